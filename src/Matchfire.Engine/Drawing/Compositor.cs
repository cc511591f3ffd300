using System.Numerics;
using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Drawing;

/// <summary>Source-over blending of a premultiplied colour onto a straight-alpha RGBA8 pixel.</summary>
internal static class Compositor
{
    private const float Inverse255 = 1f / 255f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlendPixel(byte[] pixels, int i, Vector4 source)
    {
        float sa = source.W;
        if (sa >= 0.999f)
        {
            float inverseSa = 1f / sa;
            pixels[i] = ToByte(source.X * inverseSa);
            pixels[i + 1] = ToByte(source.Y * inverseSa);
            pixels[i + 2] = ToByte(source.Z * inverseSa);
            pixels[i + 3] = 255;
            return;
        }

        float keep = pixels[i + 3] * Inverse255 * (1f - sa);
        float outA = sa + keep;
        if (outA <= 0f)
        {
            return;
        }

        float inverse = 1f / outA;
        keep *= Inverse255;
        pixels[i] = ToByte((source.X + pixels[i] * keep) * inverse);
        pixels[i + 1] = ToByte((source.Y + pixels[i + 1] * keep) * inverse);
        pixels[i + 2] = ToByte((source.Z + pixels[i + 2] * keep) * inverse);
        pixels[i + 3] = ToByte(outA);
    }

    // Inputs are in 0..1 up to rounding error, so a min is enough.
    private static byte ToByte(float unit) => (byte)MathF.Min(unit * 255f + 0.5f, 255f);
}
