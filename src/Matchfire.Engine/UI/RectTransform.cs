using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>The layout of a UI object: a rectangle placed inside its parent's rectangle by anchors, a pivot and offsets, y pointing up.</summary>
/// <remarks>
/// UI layout reads only rectangles: the object's <see cref="Transform"/> is ignored inside a canvas, except on a world-space
/// canvas's own object, whose world position and scale place the canvas in the world. A child object without a RectTransform
/// passes its parent's rectangle on to its children. Everything is computed from these values when read, so a change shows at once.
/// </remarks>
public sealed class RectTransform : Component
{
    /// <summary>The lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    /// <summary>The upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the rectangle that <see cref="AnchoredPosition"/> places, as a fraction of its size.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the anchor point (the pivot-weighted point between the two anchors).</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>The rectangle's size minus the span of its anchors.</summary>
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The lower-left corner relative to the lower-left anchor; setting it keeps <see cref="OffsetMax"/>.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor; setting it keeps <see cref="OffsetMin"/>.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>The rectangle in its parent's space: (X, Y) from the parent's lower-left corner, y up, and its width and height.</summary>
    public Rect Rect => gameObject.GetComponent<Canvas>() is { } canvas ? canvas.RootRect : Place(ParentCanvasRect(gameObject).Size);

    /// <summary>The rectangle in the layout units of its canvas, from the canvas's lower-left corner.</summary>
    public Rect CanvasRect
    {
        get
        {
            if (gameObject.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.RootRect;
            }
            var parent = ParentCanvasRect(gameObject);
            var local = Place(parent.Size);
            return local with { X = local.X + parent.X, Y = local.Y + parent.Y };
        }
    }

    /// <summary>The rectangle in screen pixels (origin top left, y down); empty when its canvas cannot be shown (none, or no camera for a world canvas).</summary>
    public Rect ScreenRect => Canvas is { } canvas && canvas.TryGetMapping(out var mapping) ? mapping.ToScreen(CanvasRect) : default;

    /// <summary>The canvas this rectangle is laid out in: the nearest canvas on this object or an ancestor.</summary>
    public Canvas? Canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Sets both anchors and both offsets at once.</summary>
    public void SetAnchorsAndOffsets(Vector2 newAnchorMin, Vector2 newAnchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        AnchorMin = newAnchorMin;
        AnchorMax = newAnchorMax;
        SizeDelta = offsetMax - offsetMin;
        AnchoredPosition = offsetMin + SizeDelta * Pivot;
    }

    /// <summary>Stretches over the whole parent rectangle, inset by the given margin on every side.</summary>
    public void Fill(float inset = 0f) => SetAnchorsAndOffsets(Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>Makes the rectangle this wide or high with the present anchors, keeping the pivot where it is.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var parentSize = ParentCanvasRect(gameObject).Size;
        if (axis == Axis.Horizontal)
        {
            SizeDelta = SizeDelta with { X = size - parentSize.X * (AnchorMax.X - AnchorMin.X) };
        }
        else
        {
            SizeDelta = SizeDelta with { Y = size - parentSize.Y * (AnchorMax.Y - AnchorMin.Y) };
        }
    }

    /// <summary>Moves and sizes the rectangle to the given one in its parent's space (the inverse of <see cref="Rect"/>), keeping the anchors and pivot.</summary>
    public void SetRect(Rect rect)
    {
        var parentSize = ParentCanvasRect(gameObject).Size;
        var offsetMin = rect.Position - parentSize * AnchorMin;
        var offsetMax = new Vector2(rect.XMax, rect.YMax) - parentSize * AnchorMax;
        SetAnchorsAndOffsets(AnchorMin, AnchorMax, offsetMin, offsetMax);
    }

    /// <summary>The rectangle inside a parent of this size, from the parent's lower-left corner: the one place the layout definitions are applied.</summary>
    internal Rect Place(Vector2 parentSize)
    {
        var lowerLeft = parentSize * AnchorMin + OffsetMin;
        var upperRight = parentSize * AnchorMax + OffsetMax;
        return new Rect(lowerLeft.X, lowerLeft.Y, upperRight.X - lowerLeft.X, upperRight.Y - lowerLeft.Y);
    }

    /// <summary>The canvas-space rectangle that an object's layout sits in: the nearest ancestor's rectangle, or its canvas's.</summary>
    internal static Rect ParentCanvasRect(GameObject obj)
    {
        for (var parent = obj.parent; parent is not null; parent = parent.parent)
        {
            if (parent.GetComponent<RectTransform>() is { } rect)
            {
                return rect.CanvasRect;
            }
            if (parent.GetComponent<Canvas>() is { } canvas)
            {
                return canvas.RootRect;
            }
        }
        return default;
    }
}
