using System.Numerics;
using Matchfire.Engine.Rendering;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>The camera's map from world units (y up) to screen pixels (y down) for one frame.</summary>
internal readonly struct WorldView
{
    public WorldView(Camera camera, int screenWidth, int screenHeight)
    {
        var center = camera.transform.Position;
        CenterX = center.X;
        CenterY = center.Y;
        PixelsPerUnit = screenHeight / camera.VisibleHeight;
        HalfWidth = screenWidth * 0.5f;
        HalfHeight = screenHeight * 0.5f;
    }

    public float CenterX { get; }

    public float CenterY { get; }

    public float PixelsPerUnit { get; }

    public float HalfWidth { get; }

    public float HalfHeight { get; }

    public Vector2 ToScreen(float x, float y) => new((x - CenterX) * PixelsPerUnit + HalfWidth, HalfHeight - (y - CenterY) * PixelsPerUnit);

    /// <summary>Whether a circle around a screen point touches the screen at all.</summary>
    public bool IsOnScreen(Vector2 point, float radius) =>
        point.X + radius >= 0f && point.X - radius <= HalfWidth * 2f && point.Y + radius >= 0f && point.Y - radius <= HalfHeight * 2f;
}
