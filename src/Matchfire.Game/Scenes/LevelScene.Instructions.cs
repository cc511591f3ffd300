/*
 * Builds the level's instruction overlay under the canvas: a stack of message cards and, created
 * after them, a transparent press area that fills the holder and calls InGameInstructions.Press.
 * All cards share one position, and both they and the holder start inactive, so a card shows only
 * once the holder and that card are activated.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Sound;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Scenes;

public static partial class LevelScene
{
    public const int MESSAGE_COUNT = 4;
    public const string PRESS = "Press";

    /// <summary>Hidden at first: four message children (each a card with its sound and, as first child, the typed label) and the press control.</summary>
    private static InGameInstructions BuildInstructions(GameObject canvas)
    {
        var holder = Ui.CreateRect(canvas, INSTRUCTIONS);
        holder.Fill();
        var root = holder.gameObject;
        var instructions = root.AddComponent<InGameInstructions>();
        var sound = GameAudio.Find(GameSounds.Message);
        for (var i = 0; i < MESSAGE_COUNT; i++)
        {
            // Names run from "Message1" to "Message4", one above the loop index.
            var message = Ui.CreateImage(root, "Message" + (i + 1), LevelUi.CardColor, new Vector2(920f, 300f));
            message.CornerRadius = 36f;
            message.RectTransform!.AnchoredPosition = new Vector2(0f, 260f);
            // The card lets presses through, so a tap on it can still reach the press control.
            message.RaycastTarget = false;
            message.gameObject.AddComponent<AudioSource>().Clip = sound;
            var text = Ui.CreateText(message.gameObject, "Text", "", 54f);
            text.RectTransform!.Fill(36f);
            text.Bold = true;
            message.gameObject.SetActive(false);
        }

        // Created with no size because Fill stretches it over the holder. The clear image draws
        // nothing but gives the button its area to press.
        var press = Ui.CreateImage(root, PRESS, Color.Clear, Vector2.Zero);
        press.RectTransform!.Fill();
        var button = press.gameObject.AddComponent<Button>();
        button.OnClick.AddListener(instructions.Press);
        var hint = Ui.CreateText(press.gameObject, "Hint", "Tap to continue", 40f);
        LevelUi.Place(hint.RectTransform!, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(700f, 70f));
        hint.Color = LevelUi.TitleColor;
        // Switched off last, once the whole tree is built and wired.
        root.SetActive(false);
        return instructions;
    }
}
