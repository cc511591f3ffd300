using System.Numerics;
using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// Source-over blending of a premultiplied colour onto a straight-alpha RGBA8 pixel, one pixel at a time or a vector's
/// width at once. Both do the same float operations in the same order, so a pixel comes out the same either way.
/// </summary>
internal static class Compositor
{
    private const float Inverse255 = 1f / 255f;
    private const float OpaqueAlpha = 0.999f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void BlendPixel(byte[] pixels, int i, Vector4 source)
    {
        float sa = source.W;
        if (sa >= OpaqueAlpha)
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

    /// <summary>
    /// <see cref="BlendPixel"/> in every lane: packed RGBA pixels (red in the low byte) under a premultiplied colour
    /// scaled by the coverage. A lane whose coverage is not above zero, or whose result has no alpha, keeps its pixel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> BlendLanes(
        Vector<uint> pixels, Vector<float> r, Vector<float> g, Vector<float> b, Vector<float> a, Vector<float> coverage)
    {
        var sr = r * coverage;
        var sg = g * coverage;
        var sb = b * coverage;
        var sa = a * coverage;
        var opaque = Vector.GreaterThanOrEqual(sa, new Vector<float>(OpaqueAlpha));
        var inverseSa = Vector<float>.One / sa;
        var covering = Pack(ToByte(sr * inverseSa), ToByte(sg * inverseSa), ToByte(sb * inverseSa), new Vector<int>(255));

        var keep = Channel(pixels, 24) * Inverse255 * (Vector<float>.One - sa);
        var outA = sa + keep;
        var inverse = Vector<float>.One / outA;
        keep *= Inverse255;
        var over = Pack(
            ToByte((sr + Channel(pixels, 0) * keep) * inverse),
            ToByte((sg + Channel(pixels, 8) * keep) * inverse),
            ToByte((sb + Channel(pixels, 16) * keep) * inverse),
            ToByte(outA));

        var blended = Vector.ConditionalSelect(opaque.As<int, uint>(), covering, over);
        var untouched = Vector.LessThanOrEqual(coverage, Vector<float>.Zero) | Vector.AndNot(Vector.LessThanOrEqual(outA, Vector<float>.Zero), opaque);
        return Vector.ConditionalSelect(untouched.As<int, uint>(), pixels, blended);
    }

    /// <summary>
    /// The coverage of the next vector's width of a row, scaled by the opacity, and where it starts. A row's last lanes
    /// end at its end: where they overlap pixels already blended their coverage is zero, so those are left alone.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> CoverageLanes(ref float cover, ref int x, int x1, float opacity, out int at)
    {
        at = Math.Min(x, x1 - Vector<float>.Count);
        var c = Vector.LoadUnsafe(ref cover, (nuint)at) * opacity;
        if (at < x)
        {
            c = Vector.ConditionalSelect(Vector.LessThan(Vector<int>.Indices + new Vector<int>(at), new Vector<int>(x)), Vector<float>.Zero, c);
        }

        x = at + Vector<float>.Count;
        return c;
    }

    /// <summary>One 8-bit channel of packed RGBA pixels as floats; the shift picks it (0 red, 8 green, 16 blue, 24 alpha).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<float> Channel(Vector<uint> pixels, int shift) =>
        Vector.ConvertToSingle((Vector.ShiftRightLogical(pixels, shift) & new Vector<uint>(0xFF)).As<uint, int>());

    /// <summary>Four channel vectors of 0..255 into packed RGBA pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector<uint> Pack(Vector<int> r, Vector<int> g, Vector<int> b, Vector<int> a) =>
        (r | Vector.ShiftLeft(g, 8) | Vector.ShiftLeft(b, 16) | Vector.ShiftLeft(a, 24)).As<int, uint>();

    // Inputs are in 0..1 up to rounding error, so a min is enough.
    private static byte ToByte(float unit) => (byte)MathF.Min(unit * 255f + 0.5f, 255f);

    private static Vector<int> ToByte(Vector<float> unit) =>
        Vector.ConvertToInt32(Vector.Min(unit * 255f + new Vector<float>(0.5f), new Vector<float>(255f)));
}
