using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>The straight map from a canvas's layout space (y up, origin lower left) to screen pixels (y down, origin top left).</summary>
internal readonly record struct CanvasMapping(float OriginX, float OriginY, float ScaleX, float ScaleY)
{
    public Vector2 ToScreen(Vector2 point) => new(OriginX + point.X * ScaleX, OriginY - point.Y * ScaleY);

    public Rect ToScreen(Rect rect) => new(OriginX + rect.X * ScaleX, OriginY - rect.YMax * ScaleY, rect.Width * ScaleX, rect.Height * ScaleY);

    public Vector2 ToCanvas(Vector2 screen) => new(Divide(screen.X - OriginX, ScaleX), Divide(OriginY - screen.Y, ScaleY));

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
