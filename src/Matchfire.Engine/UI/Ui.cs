using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>Builders for the usual UI objects, each a plain object tree that scenes and templates then arrange and restyle.</summary>
public static class Ui
{
    public static readonly Color DefaultPanelColor = new(0.12f, 0.12f, 0.16f, 0.92f);
    public static readonly Color DefaultButtonColor = new(0.95f, 0.6f, 0.15f);
    public static readonly Color DefaultTextColor = Color.White;
    public static readonly Color DefaultTrackColor = new(0.25f, 0.25f, 0.3f);

    /// <summary>A top-level screen overlay canvas covering the window.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A world-space canvas under a scene object: its size in layout units, placed with its centre at the local position, scaled to world units.</summary>
    public static Canvas CreateWorldCanvas(string name, GameObject parent, Vector2 size, float worldUnitsPerLayoutUnit, Vector2 localPosition, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.SetParent(parent, worldPositionStays: false);
        obj.transform.LocalPosition = new Vector3(localPosition, 0f);
        obj.transform.LocalScale = new Vector3(worldUnitsPerLayoutUnit, worldUnitsPerLayoutUnit, 1f);
        obj.AddComponent<RectTransform>().SizeDelta = size;
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An object with a rectangle under a parent (centred, 100 × 100 until arranged).</summary>
    public static RectTransform CreateRect(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.SetParent(parent, worldPositionStays: false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A rectangle of colour that stretches over its parent.</summary>
    public static Image CreatePanel(GameObject parent, string name, Color color, float cornerRadius = 0f)
    {
        var rect = CreateRect(parent, name);
        rect.Fill();
        var image = rect.gameObject.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static Image CreateImage(GameObject parent, string name, Color color, Vector2 size)
    {
        var rect = CreateRect(parent, name);
        rect.SizeDelta = size;
        var image = rect.gameObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A label that stretches over its parent.</summary>
    public static Text CreateText(GameObject parent, string name, string value, float fontSize = Text.DEFAULT_FONT_SIZE,
        HorizontalAlignment alignment = HorizontalAlignment.Center)
    {
        var rect = CreateRect(parent, name);
        rect.Fill();
        var text = rect.gameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Color = DefaultTextColor;
        text.HorizontalAlignment = alignment;
        text.VerticalAlignment = VerticalAlignment.Middle;
        return text;
    }

    /// <summary>A rounded button of the given size with a centred caption in its child "Text".</summary>
    public static Button CreateButton(GameObject parent, string name, string caption, Vector2 size, float fontSize = Text.DEFAULT_FONT_SIZE)
    {
        var image = CreateImage(parent, name, DefaultButtonColor, size);
        image.CornerRadius = MathF.Min(size.X, size.Y) * 0.2f;
        var button = image.gameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        CreateText(image.gameObject, "Text", caption, fontSize);
        return button;
    }

    /// <summary>A horizontal slider: a track, "Fill Area/Fill" and "Handle Slide Area/Handle", from 0 to 1 unless changed.</summary>
    public static Slider CreateSlider(GameObject parent, string name, Vector2 size, float value = 0f)
    {
        var track = CreateImage(parent, name, DefaultTrackColor, size);
        track.CornerRadius = size.Y * 0.5f;
        var slider = track.gameObject.AddComponent<Slider>();

        var fillArea = CreateRect(track.gameObject, "Fill Area");
        fillArea.Fill();
        var fill = CreatePanel(fillArea.gameObject, "Fill", DefaultButtonColor, size.Y * 0.5f);
        fill.RaycastTarget = false;

        // The handle travels inside an area inset by half its width, so it never leaves the track.
        var handleSize = size.Y * 1.6f;
        var slideArea = CreateRect(track.gameObject, "Handle Slide Area");
        slideArea.SetAnchorsAndOffsets(Vector2.Zero, Vector2.One, new Vector2(handleSize * 0.5f, 0f), new Vector2(-handleSize * 0.5f, 0f));
        var handle = CreateImage(slideArea.gameObject, "Handle", Color.White, new Vector2(handleSize, 0f));
        handle.CornerRadius = handleSize * 0.5f;
        handle.OwnRect().SetAnchorsAndOffsets(new Vector2(0f, 0f), new Vector2(0f, 1f),
            new Vector2(-handleSize * 0.5f, -(handleSize - size.Y) * 0.5f), new Vector2(handleSize * 0.5f, (handleSize - size.Y) * 0.5f));

        slider.TargetGraphic = handle;
        slider.FillRect = fill.OwnRect();
        slider.HandleRect = handle.OwnRect();
        slider.Value = value;
        return slider;
    }

    /// <summary>A scroll view: a transparent press area, a clipping "Viewport", and "Viewport/Content" pinned to the viewport's top left (vertical lists stretch across, horizontal ones down).</summary>
    public static ScrollRect CreateScrollView(GameObject parent, string name, Vector2 size, bool horizontal, bool vertical)
    {
        var background = CreateImage(parent, name, Color.Clear, size);
        var scroll = background.gameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;

        var viewport = CreateRect(background.gameObject, "Viewport");
        viewport.Fill();
        viewport.gameObject.AddComponent<RectMask>();

        var content = CreateRect(viewport.gameObject, "Content");
        content.Pivot = new Vector2(0f, 1f);
        var (anchorMin, anchorMax) = (horizontal, vertical) switch
        {
            (false, true) => (new Vector2(0f, 1f), Vector2.One),
            (true, false) => (Vector2.Zero, new Vector2(0f, 1f)),
            _ => (new Vector2(0f, 1f), new Vector2(0f, 1f)),
        };
        content.SetAnchorsAndOffsets(anchorMin, anchorMax, Vector2.Zero, Vector2.Zero);

        scroll.Viewport = viewport;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>A switch: a rounded track whose child "Knob" shows while it is on (a high-contrast on/off control).</summary>
    public static Toggle CreateToggle(GameObject parent, string name, Vector2 size, bool isOn)
    {
        var track = CreateImage(parent, name, DefaultTrackColor, size);
        track.CornerRadius = size.Y * 0.5f;
        var toggle = track.gameObject.AddComponent<Toggle>();
        var knob = CreatePanel(track.gameObject, "Knob", DefaultButtonColor, size.Y * 0.5f);
        knob.OwnRect().Fill(size.Y * 0.12f);
        knob.RaycastTarget = false;
        toggle.TargetGraphic = track;
        toggle.Graphic = knob;
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    private static RectTransform OwnRect(this Graphic graphic) =>
        graphic.GetComponent<RectTransform>() ?? throw new InvalidOperationException($"'{graphic.gameObject.Name}' has no rectangle.");
}
