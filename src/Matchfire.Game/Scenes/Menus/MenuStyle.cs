using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Game.Templates;
using Matchfire.Model.Data;

namespace Matchfire.Game.Scenes.Menus;

/// <summary>The menus' one look: the drawn panels and buttons, the palette and the type sizes.</summary>
internal static class MenuStyle
{
    public const float TITLE_SIZE = 104f;
    public const float HEADING_SIZE = 60f;
    public const float BODY_SIZE = 44f;
    public const float SMALL_SIZE = 34f;

    /// <summary>The drawn panel and buttons keep this many pixels of their edges unstretched.</summary>
    private const float PANEL_BORDER = 48f;
    private const float BUTTON_BORDER = 40f;

    public static readonly Color Backdrop = Color.FromBytes(24, 21, 38);
    public static readonly Color HeaderShade = Color.FromBytes(58, 40, 72);
    public static readonly Color Cream = Color.FromBytes(243, 230, 200);
    public static readonly Color Muted = Color.FromBytes(178, 168, 196);
    public static readonly Color Accent = Palette.ToColor(UiArt.Accent);
    public static readonly Color Gold = Color.FromBytes(255, 206, 84);
    public static readonly Color Warning = Color.FromBytes(255, 128, 108);
    public static readonly Color BarTrack = Color.FromBytes(20, 17, 32, 200);

    public static Color Kind(WeaponType kind) => Palette.ForKind(kind);

    /// <summary>The kinds' names as the menus show them.</summary>
    public static string KindName(WeaponType kind) => KindTable.Of(kind).Label;

    /// <summary>A drawn, nine-sliced panel that stretches over its parent (inset by the margin).</summary>
    public static Image Panel(GameObject parent, string name, float inset = 0f)
    {
        var image = Ui.CreatePanel(parent, name, Color.White);
        image.OwnRect().Fill(inset);
        Slice(image, "Ui/Panel", PANEL_BORDER, Ui.DefaultPanelColor);
        return image;
    }

    /// <summary>A drawn button of the given size with a cream caption in its child "Text".</summary>
    public static Button Button(GameObject parent, string name, string caption, Vector2 size, float fontSize = BODY_SIZE)
    {
        var obj = new GameObject(name);
        obj.SetParent(parent, worldPositionStays: false);
        return MakeButton(obj, caption, size, fontSize);
    }

    /// <summary>Turns an object into a drawn button (a template's root, for one).</summary>
    public static Button MakeButton(GameObject obj, string caption, Vector2 size, float fontSize = BODY_SIZE)
    {
        obj.AddComponent<RectTransform>().SizeDelta = size;
        var face = obj.AddComponent<Image>();
        face.CornerRadius = MathF.Min(size.X, size.Y) * 0.2f;
        Slice(face, "Ui/Button/Normal", BUTTON_BORDER, Accent);
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(UiClickPlayer.PlayClick);
        var text = Label(obj, "Text", caption, fontSize);
        text.Bold = true;
        return button;
    }

    public static Text Label(GameObject parent, string name, string value, float fontSize = BODY_SIZE,
        HorizontalAlignment alignment = HorizontalAlignment.Center, Color? color = null)
    {
        var text = Ui.CreateText(parent, name, value, fontSize, alignment);
        text.Color = color ?? Cream;
        return text;
    }

    /// <summary>An image of a drawn picture, or a plain shape of the fallback colour when the art has no such picture.</summary>
    public static Image Picture(GameObject parent, string name, string artName, Vector2 size, Color fallback)
    {
        var image = Ui.CreateImage(parent, name, Color.White, size);
        image.RaycastTarget = false;
        if (GameSprites.Find(artName) is { } sprite)
        {
            image.Sprite = sprite;
        }
        else
        {
            image.Color = fallback;
            image.CornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        }
        return image;
    }

    /// <summary>Places a rectangle by its anchors and corner offsets in one call.</summary>
    public static RectTransform Place(RectTransform rect, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        rect.SetAnchorsAndOffsets(anchorMin, anchorMax, offsetMin, offsetMax);
        return rect;
    }

    /// <summary>A rectangle of a fixed size whose top centre sits the given distance below its parent's top edge.</summary>
    public static RectTransform TopCentre(RectTransform rect, float fromTop, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, 1f);
        rect.AnchorMax = new Vector2(0.5f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = new Vector2(0f, -fromTop);
        return rect;
    }

    /// <summary>Stretches across the parent's width between the two distances from its top edge.</summary>
    public static RectTransform Band(RectTransform rect, float fromTop, float height, float sideMargin)
    {
        rect.Pivot = new Vector2(0.5f, 1f);
        return Place(rect, new Vector2(0f, 1f), Vector2.One, new Vector2(sideMargin, -fromTop - height), new Vector2(-sideMargin, -fromTop));
    }

    public static RectTransform OwnRect(this Component component) =>
        component.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{component.gameObject.Name}' has no rectangle.");

    private static void Slice(Image image, string artName, float border, Color fallback)
    {
        if (GameSprites.Find(artName) is { } sprite)
        {
            image.Sprite = sprite;
            image.Type = ImageType.Sliced;
            image.SliceBorder = new Vector4(border);
            image.Color = Color.White;
            image.CornerRadius = 0f;
        }
        else
        {
            image.Color = fallback;
        }
    }
}
