using RaylibColor = Raylib_cs.Color;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>Engine colours (0–1 floats) as raylib's bytes.</summary>
internal static class ColorConversion
{
    public static RaylibColor ToRaylib(this Color color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>The colour with its alpha multiplied, for fading a whole group (a canvas, a particle).</summary>
    public static RaylibColor ToRaylib(this Color color, float alphaFactor) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alphaFactor));

    private static byte ToByte(float value) => (byte)(Math.Clamp(value, 0f, 1f) * 255f + 0.5f);
}
