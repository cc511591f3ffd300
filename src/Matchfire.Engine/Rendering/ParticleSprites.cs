using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Rendering;

/// <summary>The picture particles use when their system names none: a soft white dot that fades to its rim.</summary>
public static class ParticleSprites
{
    private const int SIZE = 64;
    private static Sprite? softDot;

    /// <summary>Made on first use and shared by every system; one unit across at scale 1.</summary>
    public static Sprite SoftDot => softDot ??= MakeSoftDot();

    private static Sprite MakeSoftDot()
    {
        var bitmap = new Bitmap(SIZE, SIZE);
        var pixels = bitmap.Pixels;
        const float radius = SIZE * 0.5f;
        for (var y = 0; y < SIZE; y++)
        {
            for (var x = 0; x < SIZE; x++)
            {
                var dx = (x + 0.5f - radius) / radius;
                var dy = (y + 0.5f - radius) / radius;
                var falloff = 1f - MathF.Sqrt(dx * dx + dy * dy);
                var alpha = falloff <= 0f ? 0f : falloff * falloff * (3f - 2f * falloff);
                var i = (y * SIZE + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(alpha * 255f + 0.5f);
            }
        }
        var texture = new Texture(bitmap, "particle-soft-dot");
        return new Sprite(texture, bitmap.Bounds, new Vector2(0.5f, 0.5f), SIZE, "particle-soft-dot");
    }
}
