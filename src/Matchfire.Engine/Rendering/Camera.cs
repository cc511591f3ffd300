using System.Numerics;
using Matchfire.Engine.Core;

namespace Matchfire.Engine.Rendering;

/// <summary>An orthographic camera centred on its object's position; its size is half the visible height in world units.</summary>
public sealed class Camera : Component
{
    public bool enabled { get; set; } = true;

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>What the world is cleared to before drawing.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    /// <summary>The first enabled camera on an active object, in creation order; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            var cameras = ComponentRegistry.ListFor(typeof(Camera));
            for (var i = 0; i < cameras.Count; i++)
            {
                if (cameras[i] is Camera { enabled: true } camera)
                {
                    return camera;
                }
            }
            return null;
        }
    }

    public float VisibleHeight => OrthographicSize * 2f;

    /// <summary>Follows from the screen's aspect ratio.</summary>
    public float VisibleWidth => VisibleHeight * Screen.Aspect;

    /// <summary>World units per screen pixel.</summary>
    public float UnitsPerPixel => VisibleHeight / Screen.Height;

    /// <summary>A world point in screen pixels (origin top left, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var center = transform.Position;
        var scale = 1f / UnitsPerPixel;
        return new Vector2(
            (world.X - center.X) * scale + Screen.Width * 0.5f,
            Screen.Height * 0.5f - (world.Y - center.Y) * scale);
    }

    /// <summary>A screen point (pixels, origin top left, y down) in world units.</summary>
    public Vector2 ScreenToWorldPoint(Vector2 screen)
    {
        var center = transform.Position;
        var units = UnitsPerPixel;
        return new Vector2(
            center.X + (screen.X - Screen.Width * 0.5f) * units,
            center.Y + (Screen.Height * 0.5f - screen.Y) * units);
    }
}
