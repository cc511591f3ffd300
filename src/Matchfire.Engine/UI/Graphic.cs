namespace Matchfire.Engine.UI;

/// <summary>Something a canvas draws in its object's rectangle: an image or a text.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>The control whose state tints this graphic (set through its target graphic).</summary>
    internal Selectable? tintSource;

    public Color Color { get; set; } = Color.White;

    /// <summary>When true, a press on this graphic is taken by the UI (and goes to the control it belongs to) instead of reaching the world.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle this graphic fills: its own object's, else the nearest ancestor's.</summary>
    public RectTransform? RectTransform => gameObject.GetComponentInParent<RectTransform>();

    /// <summary>The colour as drawn before group alpha: the own colour times the tint of its control's state.</summary>
    internal Color TintedColor
    {
        get
        {
            var color = Color;
            if (tintSource is not { } source)
            {
                return color;
            }
            var tint = source.CurrentTint;
            return new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
        }
    }
}
