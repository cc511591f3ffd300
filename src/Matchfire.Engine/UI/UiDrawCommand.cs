using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>One primitive of the UI for the back end, in screen pixels (origin top left, y down), colours already tinted and faded.</summary>
public readonly record struct UiDrawCommand
{
    public UiDrawKind Kind { get; init; }

    /// <summary>The graphic this was made from.</summary>
    public Graphic Source { get; init; }

    public Rect Rect { get; init; }

    /// <summary>The scissor rectangle when <see cref="IsClipped"/> (a scroll view's viewport).</summary>
    public Rect Clip { get; init; }

    public bool IsClipped { get; init; }

    public Color Color { get; init; }

    /// <summary>For rectangles: the sprite to draw, or null for a plain colour.</summary>
    public IUiSprite? Sprite { get; init; }

    /// <summary>The part of the sprite's region to draw, as shares of it (origin top left, y down); the whole region is (0, 0, 1, 1).</summary>
    public Rect Uv { get; init; }

    /// <summary>Nine-slice borders in sprite pixels (left, bottom, right, top); zero when not sliced.</summary>
    public Vector4 SliceBorder { get; init; }

    /// <summary>Screen pixels per sprite pixel for the nine-slice borders.</summary>
    public float SliceScale { get; init; }

    public float CornerRadius { get; init; }

    public Color OutlineColor { get; init; }

    /// <summary>Outline width in pixels, inside the rectangle; 0 when none.</summary>
    public float OutlineWidth { get; init; }

    /// <summary>For text: the line.</summary>
    public string? Text { get; init; }

    /// <summary>For text: the font size in pixels.</summary>
    public float FontSize { get; init; }

    public bool Bold { get; init; }

    /// <summary>Part of the focus ring drawn around the focused control (its source is that control's graphic).</summary>
    public bool IsFocusRing { get; init; }
}
