using System.Numerics;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Rendering;

namespace Matchfire.Engine.UI;

/// <summary>The root of a UI tree: a screen overlay above the world, or a rectangle in the world; canvases draw in sorting order.</summary>
public sealed class Canvas : Behaviour
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    public Canvas() => Input.AddLayer(UiInput.Layer);

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>Canvases draw from the lowest order up (ties in creation order); input goes to the highest first. A world canvas's order sorts among sprites.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Screen pixels per layout unit of an overlay: the largest scale at which the reference area fits the window.</summary>
    public float ScaleFactor => MathF.Min(Screen.Width / REFERENCE_WIDTH, Screen.Height / REFERENCE_HEIGHT);

    /// <summary>The canvas's size in layout units: for an overlay the window over the scale factor (larger than the reference on the longer axis), for a world canvas its size delta.</summary>
    public Vector2 Size
    {
        get
        {
            if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
            {
                var scale = ScaleFactor;
                return new Vector2(Screen.Width / scale, Screen.Height / scale);
            }
            return GetComponent<RectTransform>()?.SizeDelta ?? Vector2.Zero;
        }
    }

    /// <summary>The canvas's own rectangle in its layout space: from the origin, its size.</summary>
    internal Rect RootRect
    {
        get
        {
            var size = Size;
            return new Rect(0f, 0f, size.X, size.Y);
        }
    }

    /// <summary>A screen point (pixels, y down) in this canvas's layout space; false for a world canvas while there is no camera.</summary>
    public bool TryScreenToCanvas(Vector2 screen, out Vector2 canvasPoint)
    {
        if (TryGetMapping(out var mapping))
        {
            canvasPoint = mapping.ToCanvas(screen);
            return true;
        }
        canvasPoint = default;
        return false;
    }

    /// <summary>A point of this canvas's layout space in screen pixels; false for a world canvas while there is no camera.</summary>
    public bool TryCanvasToScreen(Vector2 canvasPoint, out Vector2 screen)
    {
        if (TryGetMapping(out var mapping))
        {
            screen = mapping.ToScreen(canvasPoint);
            return true;
        }
        screen = default;
        return false;
    }

    internal bool TryGetMapping(out CanvasMapping mapping)
    {
        if (RenderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            var scale = ScaleFactor;
            mapping = new CanvasMapping(0f, Screen.Height, scale, scale);
            return true;
        }
        if (Camera.main is not { } camera)
        {
            mapping = default;
            return false;
        }
        // The object's world position is the canvas's pivot; its scale turns layout units into world units.
        var size = Size;
        var pivot = GetComponent<RectTransform>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        var scale3 = transform.LossyScale;
        var position = transform.Position;
        var lowerLeft = new Vector3(position.X - pivot.X * size.X * scale3.X, position.Y - pivot.Y * size.Y * scale3.Y, position.Z);
        var origin = camera.WorldToScreenPoint(lowerLeft);
        var pixelsPerUnit = 1f / camera.UnitsPerPixel;
        mapping = new CanvasMapping(origin.X, origin.Y, scale3.X * pixelsPerUnit, scale3.Y * pixelsPerUnit);
        return true;
    }
}
