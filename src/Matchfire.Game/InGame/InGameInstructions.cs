using Matchfire.Engine;
using Matchfire.Engine.Routines;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;
using Matchfire.Model.Data;

namespace Matchfire.Game.InGame;

/// <summary>The first level's four messages: the game stops, each message is typed one character per frame, a press shows the next.</summary>
public sealed class InGameInstructions : Behaviour
{
    public const string text_1 = "Watch out! Enemies are coming...";
    public const string text_2 = "Press the weapon to change it...";
    public const string text_3 = "The color of the healthbar matches with the weapon type...";
    public const string text_4 = "E.g. green healthbar matches with arrow...";

    /// <summary>The fourth message with the arrow colour of the palette in use: <see cref="text_4"/> in the normal one.</summary>
    public static string ArrowExample(string colourName) => "E.g. " + colourName + " healthbar matches with arrow...";

    private string[] texts = [];
    private readonly List<GameObject> children = [];
    private GameObject? activeChild;
    private int indexOfText;

    /// <summary>The message being shown, 0 to 3.</summary>
    public int IndexOfText => indexOfText;

    /// <summary>True while the messages are up.</summary>
    public bool IsShowing => activeChild is not null;

    /// <summary>Shows the instructions, stops the game and types the first message.</summary>
    public void ShowInstructions()
    {
        gameObject.SetActive(true);
        Time.TimeScale = 0f;
        texts = [text_1, text_2, text_3, ArrowExample(Palette.Kinds.ColourName(WeaponType.arrow))];
        children.Clear();
        for (var i = 0; i < gameObject.ChildCount; i++)
        {
            children.Add(gameObject.GetChild(i));
        }
        activeChild = children[0];
        StartRoutine(TypeText());
    }

    /// <summary>The next message, or after the last one closes the instructions and lets the game run.</summary>
    public void Press()
    {
        if (activeChild is null)
        {
            return;
        }
        if (indexOfText >= texts.Length - 1)
        {
            HandleLastInstruction();
            return;
        }
        SetMessageVisible(activeChild, false);
        indexOfText++;
        activeChild = children[indexOfText];
        StartRoutine(TypeText());
    }

    private void HandleLastInstruction()
    {
        SetMessageVisible(activeChild!, false);
        gameObject.SetActive(false);
        Time.TimeScale = 1f;
        activeChild = null;
        indexOfText = 0;
    }

    // Counts frames, not seconds, so it types while the game stands still.
    private IEnumerator<Wait> TypeText()
    {
        var child = activeChild!;
        SetMessageVisible(child, true);
        SoundsHandler.Instance.PlayAudio(child);
        var label = child.GetChild(0).GetComponent<Text>();
        var message = texts[indexOfText];
        if (label is null)
        {
            yield break;
        }
        label.Value = "";
        for (var i = 0; i < message.Length; i++)
        {
            label.Value += message[i];
            yield return Wait.NextFrame;
        }
    }

    private static void SetMessageVisible(GameObject child, bool visible)
    {
        child.SetActive(visible);
        child.GetChild(0).SetActive(visible);
    }
}
