using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>A content rectangle moved inside a clipping viewport by dragging and the mouse wheel, kept within the content's bounds.</summary>
/// <remarks>Content larger than the viewport can move until its edges meet the viewport's; smaller content stays at the top left.</remarks>
public sealed class ScrollRect : Behaviour
{
    public const float DEFAULT_SCROLL_SENSITIVITY = 80f;

    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;

    public ScrollRect() => OnValueChanged = new UiEvent<Vector2>(this, "scroll");

    /// <summary>Called with the new normalized position after the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; }

    /// <summary>The rectangle that moves; usually a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible area (with a <see cref="RectMask"/> to clip); the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    /// <summary>Layout units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = DEFAULT_SCROLL_SENSITIVITY;

    /// <summary>0 at the left, 1 at the right; 0 when the content is not wider than the viewport.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>0 at the bottom, 1 at the top; 1 when the content is not taller than the viewport.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            HorizontalNormalizedPosition = value.X;
            VerticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>Moves the content by a layout-unit offset on the enabled axes, as far as its bounds allow.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (!TryGetRects(out var content, out var view) || Content is not { } rect)
        {
            return;
        }
        var moved = new Vector2(
            Horizontal ? Clamp(content.X + delta.X, content.Width, view.X, view.XMax, alignToEnd: false) - content.X : 0f,
            Vertical ? Clamp(content.Y + delta.Y, content.Height, view.Y, view.YMax, alignToEnd: true) - content.Y : 0f);
        if (moved == Vector2.Zero)
        {
            return;
        }
        rect.AnchoredPosition += moved;
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>Moves the content as little as needed to show the whole of a rectangle inside it (its start when it is larger than the view).</summary>
    public void ScrollIntoView(RectTransform target)
    {
        if (!TryGetRects(out _, out var view))
        {
            return;
        }
        var shown = target.CanvasRect;
        ScrollBy(new Vector2(Horizontal ? Reveal(shown.X, shown.XMax, view.X, view.XMax) : 0f, Vertical ? -Reveal(-shown.YMax, -shown.Y, -view.YMax, -view.Y) : 0f));
    }

    /// <summary>Content that changed size or was moved by code is brought back within its bounds after the frame's scripts ran.</summary>
    protected override void LateUpdate() => ScrollBy(Vector2.Zero);

    internal void BeginDrag(Vector2 canvasPoint)
    {
        dragStartPointer = canvasPoint;
        dragStartContent = Content?.AnchoredPosition ?? Vector2.Zero;
    }

    /// <summary>The content follows the pointer from where the drag began, within its bounds.</summary>
    internal void Drag(Vector2 canvasPoint)
    {
        if (Content is not { } rect)
        {
            return;
        }
        var target = dragStartContent + (canvasPoint - dragStartPointer);
        ScrollBy(target - rect.AnchoredPosition);
    }

    /// <summary>Wheel notches, positive away from the user: towards the top, or towards the left of a horizontal-only view.</summary>
    internal void Wheel(float notches)
    {
        var distance = notches * ScrollSensitivity;
        ScrollBy(Vertical ? new Vector2(0f, -distance) : new Vector2(distance, 0f));
    }

    /// <summary>The shift that brings a span inside a view span, its start first when it does not fit.</summary>
    private static float Reveal(float start, float end, float viewStart, float viewEnd)
    {
        if (start < viewStart || end - start > viewEnd - viewStart)
        {
            return viewStart - start;
        }
        return end > viewEnd ? viewEnd - end : 0f;
    }

    /// <summary>Where content of this size may start on one axis: within the viewport's span when larger, else at one edge.</summary>
    private static float Clamp(float start, float size, float viewStart, float viewEnd, bool alignToEnd)
    {
        var viewSize = viewEnd - viewStart;
        if (size <= viewSize)
        {
            return alignToEnd ? viewEnd - size : viewStart;
        }
        return Math.Clamp(start, viewEnd - size, viewStart);
    }

    private float GetNormalized(int axis)
    {
        if (!TryGetRects(out var content, out var view))
        {
            return 0f;
        }
        var (start, size, viewStart, viewSize) = axis == 0 ? (content.X, content.Width, view.X, view.Width) : (content.Y, content.Height, view.Y, view.Height);
        var free = size - viewSize;
        if (free <= 0f)
        {
            return axis == 0 ? 0f : 1f;
        }
        return Math.Clamp((viewStart - start) / free, 0f, 1f);
    }

    private void SetNormalized(int axis, float normalized)
    {
        if (!TryGetRects(out var content, out var view) || Content is not { } rect)
        {
            return;
        }
        normalized = Math.Clamp(normalized, 0f, 1f);
        var (start, size, viewStart, viewSize) = axis == 0 ? (content.X, content.Width, view.X, view.Width) : (content.Y, content.Height, view.Y, view.Height);
        var free = size - viewSize;
        var target = free <= 0f ? (axis == 0 ? viewStart : viewStart + viewSize - size) : viewStart - normalized * free;
        var shift = target - start;
        if (shift == 0f)
        {
            return;
        }
        rect.AnchoredPosition += axis == 0 ? new Vector2(shift, 0f) : new Vector2(0f, shift);
        OnValueChanged.Invoke(NormalizedPosition);
    }

    private bool TryGetRects(out Rect content, out Rect view)
    {
        var viewport = Viewport ?? GetComponent<RectTransform>();
        if (Content is not { } rect || !IsAlive(rect) || viewport is null || !IsAlive(viewport))
        {
            content = default;
            view = default;
            return false;
        }
        content = rect.CanvasRect;
        view = viewport.CanvasRect;
        return true;
    }
}
