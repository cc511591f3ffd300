/*
 * Draws a transformed bitmap into another, one row of coverage at a time. Prepare stores the two
 * bitmaps, the matrix and the clip; BlendRow then takes each row's span and blends it either pixel
 * by pixel or, in BlendLanes, a vector at a time. Both paths map the target pixel's centre into
 * the source, mix the four nearest texels with colour premultiplied by alpha, scale by coverage
 * and opacity, and leave the final blend to Compositor. A change to the sampling in one path has
 * to be repeated in the other.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Matchfire.Engine.Drawing;

/// <summary>Blends a source bitmap, sampled bilinearly in premultiplied space, through the rasterizer's coverage.</summary>
internal sealed class BitmapPainter : ICoverageSink
{
    /// <summary>
    /// Scratch for Gather: one vector's worth of texels for each of the four corners, so 32 entries
    /// with 8 lanes. It is overwritten at every step, so one painter cannot blend two rows at the
    /// same time.
    /// </summary>
    private readonly uint[] texels = new uint[Vector<uint>.Count * 4];
    private Bitmap? source;
    private Bitmap? target;
    /// <summary>
    /// Maps target pixel coordinates to source ones, the inverse of the way the picture is placed.
    /// </summary>
    private Matrix3x2 toSource;
    private PixelRect clip;
    private float opacity;
    private bool vectorised;

    /// <summary>
    /// Must come before BlendRow, and its values stay in force until the next call. The clip has to
    /// lie within the target.
    /// </summary>
    public void Prepare(Bitmap from, Bitmap to, Matrix3x2 pixelToSource, PixelRect clipRect, float alpha, bool lanes)
    {
        source = from;
        target = to;
        toSource = pixelToSource;
        clip = clipRect;
        opacity = alpha;
        vectorised = lanes;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendRow(int y, int x0, int x1, float[] coverage)
    {
        // Without a Prepare there is nothing to draw.
        if (source is null || target is null)
        {
            return;
        }

        // Only x is clipped here; y must already be a row of the target. Coverage is indexed by
        // the target column, so narrowing the span needs no shift. A span wholly outside the clip
        // ends with x1 at or below x0 and draws nothing.
        x0 = Math.Max(x0, clip.X);
        x1 = Math.Min(x1, clip.Right);
        // Spans narrower than one vector go through the loop below.
        if (vectorised && x1 - x0 >= Vector<float>.Count)
        {
            BlendLanes(y, x0, x1, coverage);
            return;
        }

        var pixels = target.Data;
        int row = y * target.Width * 4;
        for (int x = x0; x < x1; x++)
        {
            float c = coverage[x] * opacity;
            if (c <= 0f)
            {
                continue;
            }

            // Pixel centres lie at half positions. Adding 0.5 before the transform and taking it
            // off after makes whole numbers fall on texel centres. At double size (matrix scale
            // 0.5), pixel 3 gives 3.5 * 0.5 - 0.5 = 1.25, a quarter of the way from texel 1 to
            // texel 2.
            var p = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toSource);
            var color = SampleBilinear(p.X - 0.5f, p.Y - 0.5f);
            if (color.W > 0f)
            {
                // The colour is premultiplied, so scaling all four components by c fades it
                // correctly.
                Compositor.BlendPixel(pixels, row + (x * 4), color * c);
            }
        }
    }

    // The row a vector's width at a time, as the one-pixel loop does it (the row is at least that wide).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void BlendLanes(int y, int x0, int x1, float[] coverage)
    {
        var bitmap = source!;
        // The span starts at row y, so the column alone indexes it.
        ref uint pixel = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<byte, uint>(target!.Data.AsSpan(y * target.Width * 4)));
        ref float cover = ref MemoryMarshal.GetArrayDataReference(coverage);
        ref uint from = ref MemoryMarshal.GetReference(MemoryMarshal.Cast<byte, uint>(bitmap.Data.AsSpan()));
        ref uint gathered = ref MemoryMarshal.GetArrayDataReference(texels);
        var py = new Vector<float>(y + 0.5f);
        var half = new Vector<float>(0.5f);
        var lastX = new Vector<int>(bitmap.Width - 1);
        var lastY = new Vector<int>(bitmap.Height - 1);
        var stride = new Vector<int>(bitmap.Width);
        int x = x0;
        while (x < x1)
        {
            // The call moves x on, and nothing else in the loop does. From here on, at is the
            // column of the first lane.
            var c = Compositor.CoverageLanes(ref cover, ref x, x1, opacity, out int at);
            if (Vector.LessThanOrEqualAll(c, Vector<float>.Zero))
            {
                continue;
            }

            // Centres of the columns at, at + 1, at + 2 and so on, one per lane.
            var px = Vector.ConvertToSingle(new Vector<int>(at) + Vector<int>.Indices) + half;
            // Vector2.Transform written out: x * M11 + y * M21 + M31. The estimate may or may not
            // fuse the multiply and add, depending on the hardware, so the last bits can differ
            // from the one-pixel path.
            var sx = Vector.MultiplyAddEstimate(new Vector<float>(toSource.M21), py, new Vector<float>(toSource.M11) * px) + new Vector<float>(toSource.M31) - half;
            var sy = Vector.MultiplyAddEstimate(new Vector<float>(toSource.M22), py, new Vector<float>(toSource.M12) * px) + new Vector<float>(toSource.M32) - half;
            // Floor comes before the conversion because converting truncates toward zero: -0.25
            // must give texel -1 with fraction 0.75, not texel 0 with -0.25.
            var ix = Vector.ConvertToInt32(Vector.Floor(sx));
            var iy = Vector.ConvertToInt32(Vector.Floor(sy));
            var fx = sx - Vector.ConvertToSingle(ix);
            var fy = sy - Vector.ConvertToSingle(iy);
            // Clamping repeats the edge texels, and it also keeps Gather's unchecked reads inside
            // the source. In a bitmap 4 wide, ix = 3 makes left and right both 3.
            var left = Vector.Clamp(ix, Vector<int>.Zero, lastX);
            var right = Vector.Clamp(ix + Vector<int>.One, Vector<int>.Zero, lastX);
            // Rows become texel offsets, not byte offsets, since the source is read as one uint
            // per pixel.
            var top = Vector.Clamp(iy, Vector<int>.Zero, lastY) * stride;
            var bottom = Vector.Clamp(iy + Vector<int>.One, Vector<int>.Zero, lastY) * stride;
            Gather(ref from, ref gathered, top + left, top + right, bottom + left, bottom + right);

            // Alpha goes first, because the colour channels need its four corner values for
            // premultiplying.
            var a = Lerp(ref gathered, 3, fx, fy, out var aTopLeft, out var aTopRight, out var aBottomLeft, out var aBottomRight);
            var r = Lerp(ref gathered, 0, fx, fy, aTopLeft, aTopRight, aBottomLeft, aBottomRight);
            var g = Lerp(ref gathered, 1, fx, fy, aTopLeft, aTopRight, aBottomLeft, aBottomRight);
            var b = Lerp(ref gathered, 2, fx, fy, aTopLeft, aTopRight, aBottomLeft, aBottomRight);

            // A lane whose sample has no alpha is skipped, as one pixel's would be.
            c = Vector.ConditionalSelect(Vector.GreaterThan(a, Vector<float>.Zero), c, Vector<float>.Zero);
            // The whole vector is written back, so lanes with zero coverage rely on the blend
            // returning their pixels unchanged.
            Compositor.BlendLanes(Vector.LoadUnsafe(ref pixel, (nuint)at), r, g, b, a, c).StoreUnsafe(ref pixel, (nuint)at);
        }
    }

    // The four corner texels of every lane, corner by corner, into the scratch vectors.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Gather(ref uint from, ref uint gathered, Vector<int> topLeft, Vector<int> topRight, Vector<int> bottomLeft, Vector<int> bottomRight)
    {
        int count = Vector<int>.Count;
        for (int lane = 0; lane < count; lane++)
        {
            // Grouped by corner and then by lane: with 8 lanes, the bottom left texel of lane 2
            // goes to 2 * 8 + 2 = 18. Unsafe.Add checks no bounds, so the indices must arrive
            // clamped.
            Unsafe.Add(ref gathered, lane) = Unsafe.Add(ref from, topLeft[lane]);
            Unsafe.Add(ref gathered, count + lane) = Unsafe.Add(ref from, topRight[lane]);
            Unsafe.Add(ref gathered, (2 * count) + lane) = Unsafe.Add(ref from, bottomLeft[lane]);
            Unsafe.Add(ref gathered, (3 * count) + lane) = Unsafe.Add(ref from, bottomRight[lane]);
        }
    }

    // Alpha of the four corners (kept for premultiplying the colour channels) and its bilinear mix.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Lerp(
        ref uint gathered, int channel, Vector<float> fx, Vector<float> fy,
        out Vector<float> topLeft, out Vector<float> topRight, out Vector<float> bottomLeft, out Vector<float> bottomRight)
    {
        var unit = new Vector<float>(255f);
        topLeft = Corner(ref gathered, 0, channel) / unit;
        topRight = Corner(ref gathered, 1, channel) / unit;
        bottomLeft = Corner(ref gathered, 2, channel) / unit;
        bottomRight = Corner(ref gathered, 3, channel) / unit;
        // Mixes along x on the upper and lower rows, then between the two along y.
        return Vector.Lerp(Vector.Lerp(topLeft, topRight, fx), Vector.Lerp(bottomLeft, bottomRight, fx), fy);
    }

    // One colour channel, premultiplied by the corners' alpha, and its bilinear mix.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Lerp(
        ref uint gathered, int channel, Vector<float> fx, Vector<float> fy,
        Vector<float> topLeftAlpha, Vector<float> topRightAlpha, Vector<float> bottomLeftAlpha, Vector<float> bottomRightAlpha)
    {
        var unit = new Vector<float>(255f);
        // Premultiplying before the mix keeps the hidden colour of transparent texels out: halfway
        // between opaque red and fully transparent green comes half-transparent red, with no
        // green.
        var topLeft = Corner(ref gathered, 0, channel) / unit * topLeftAlpha;
        var topRight = Corner(ref gathered, 1, channel) / unit * topRightAlpha;
        var bottomLeft = Corner(ref gathered, 2, channel) / unit * bottomLeftAlpha;
        var bottomRight = Corner(ref gathered, 3, channel) / unit * bottomRightAlpha;
        return Vector.Lerp(Vector.Lerp(topLeft, topRight, fx), Vector.Lerp(bottomLeft, bottomRight, fx), fy);
    }

    /// <summary>
    /// Loads one corner's vector and picks a byte by its bit offset: red at 0, alpha at 24, as R,
    /// G, B, A bytes read into a little-endian uint.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector<float> Corner(ref uint gathered, int corner, int channel) =>
        Compositor.Channel(Vector.LoadUnsafe(ref gathered, (nuint)(corner * Vector<uint>.Count)), channel * 8);

    /// <summary>
    /// Takes coordinates where whole numbers are texel centres: x = 1.25 mixes 75% of texel 1 with
    /// 25% of texel 2. Floor keeps the fractions in range for negative positions too.
    /// </summary>
    private Vector4 SampleBilinear(float x, float y)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        var top = Vector4.Lerp(Texel(ix, iy), Texel(ix + 1, iy), fx);
        var bottom = Vector4.Lerp(Texel(ix, iy + 1), Texel(ix + 1, iy + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    /// <summary>
    /// Coordinates outside the bitmap read the nearest edge texel. The result is premultiplied,
    /// from 0 to 1: a red byte of 255 with alpha 51 gives red 0.2 and alpha 0.2.
    /// </summary>
    private Vector4 Texel(int x, int y)
    {
        var bitmap = source!;
        x = Math.Clamp(x, 0, bitmap.Width - 1);
        y = Math.Clamp(y, 0, bitmap.Height - 1);
        var pixels = bitmap.Pixels;
        int i = (y * bitmap.Width + x) * 4;
        float a = pixels[i + 3] / 255f;
        return new Vector4(pixels[i] / 255f * a, pixels[i + 1] / 255f * a, pixels[i + 2] / 255f * a, a);
    }
}
