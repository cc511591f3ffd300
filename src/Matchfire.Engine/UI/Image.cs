using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>A coloured rectangle or sprite: rounded corners, an outline, nine-slice borders or a fill share.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public IUiSprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>Corner radius in layout units (0: square corners).</summary>
    public float CornerRadius { get; set; }

    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline width in layout units, drawn inside the rectangle (0: none).</summary>
    public float OutlineWidth { get; set; }

    /// <summary>The nine-slice borders in sprite pixels: left (X), bottom (Y), right (Z), top (W).</summary>
    public Vector4 SliceBorder { get; set; }

    /// <summary>Layout units per sprite pixel for the nine-slice borders.</summary>
    public float SliceScale { get; set; } = 1f;

    /// <summary>The drawn share of a filled image, 0 to 1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>When true, a sprite keeps its aspect ratio: it is drawn as large as fits, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size (one layout unit per pixel), keeping the pivot.</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite && RectTransform is { } rect)
        {
            rect.SetSizeWithCurrentAnchors(Axis.Horizontal, sprite.PixelSize.X);
            rect.SetSizeWithCurrentAnchors(Axis.Vertical, sprite.PixelSize.Y);
        }
    }
}
