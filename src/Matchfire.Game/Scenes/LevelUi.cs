using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Sound;
using Matchfire.Game.Templates;

namespace Matchfire.Game.Scenes;

/// <summary>The level's interface pieces in the game's look: cards, buttons and labels placed by anchor.</summary>
internal static class LevelUi
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.6f);
    public static readonly Color CardColor = new(0.13f, 0.15f, 0.22f, 0.96f);
    public static readonly Color ButtonColor = Color.FromBytes(242, 160, 48);
    public static readonly Color TitleColor = Color.FromBytes(255, 226, 140);

    /// <summary>A rectangle of the given size whose pivot sits at the anchor point, offset by the position.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>A full-screen screen object with a dimmed backdrop that takes every press, hidden unless asked.</summary>
    public static GameObject Screen(GameObject canvas, string name, float dim)
    {
        var screen = Ui.CreateRect(canvas, name);
        screen.Fill();
        var backdrop = Ui.CreatePanel(screen.gameObject, "Backdrop", Backdrop with { A = dim });
        backdrop.RaycastTarget = true;
        return screen.gameObject;
    }

    public static GameObject Card(GameObject parent, Vector2 position, Vector2 size)
    {
        var image = Ui.CreateImage(parent, "Card", CardColor, size);
        image.CornerRadius = 36f;
        GameSprites.Apply(image, "Ui/Panel");
        if (image.Sprite is not null)
        {
            image.Color = Color.White;
        }
        image.RectTransform!.AnchoredPosition = position;
        return image.gameObject;
    }

    /// <summary>A label placed by its anchor (the parent's centre unless given), which is also its pivot.</summary>
    public static Text Label(GameObject parent, string name, string value, float fontSize, Vector2 position, Vector2 size, Color? color = null, Vector2? anchor = null)
    {
        var text = Ui.CreateText(parent, name, value, fontSize);
        Place(text.RectTransform!, anchor ?? new Vector2(0.5f, 0.5f), position, size);
        text.Color = color ?? Color.White;
        text.Bold = fontSize >= 60f;
        return text;
    }

    public static Button Button(GameObject parent, string name, string caption, Vector2 position, Vector2 size, float fontSize = 52f)
    {
        var button = Ui.CreateButton(parent, name, caption, size, fontSize);
        var image = button.GetComponent<Image>()!;
        image.Color = ButtonColor;
        GameSprites.Apply(image, "Ui/Button/Normal");
        if (image.Sprite is not null)
        {
            image.Color = Color.White;
        }
        image.RectTransform!.AnchoredPosition = position;
        button.GetComponentInChildren<Text>(includeInactive: true)!.Bold = true;
        WithClick(button);
        return button;
    }

    /// <summary>The interface click, played through the sound player at the effects volume.</summary>
    public static void WithClick(Button button)
    {
        Sounds.Add(button.gameObject, GameSounds.UiClick);
        var obj = button.gameObject;
        button.OnClick.AddListener(() => SoundsHandler.Instance.PlayAudio(obj));
    }
}
