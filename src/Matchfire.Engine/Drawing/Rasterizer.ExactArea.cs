using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Matchfire.Engine.Drawing;

/// <summary>Exact-area filling: each edge adds the signed area to its right, row by row.</summary>
internal sealed partial class Rasterizer
{
    /// <summary>Fills with the non-zero rule by exact area coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillExact(PixelRect clip, ICoverageSink sink)
    {
        if (!TryBeginFill(clip, out int x0, out int x1, out int y0, out int y1))
        {
            return;
        }

        int stride = x1 - x0 + 2;
        int needed = stride * (y1 - y0);
        if (area.Length < needed)
        {
            area = new float[needed];
        }

        for (int e = 0; e < edgeCount; e++)
        {
            ref readonly var edge = ref edges[e];
            int top = Math.Max(y0, (int)MathF.Floor(edge.Y0));
            int bottom = Math.Min(y1, (int)MathF.Ceiling(edge.Y1));
            for (int row = top; row < bottom; row++)
            {
                float ya = MathF.Max(edge.Y0, row);
                float yb = MathF.Min(edge.Y1, row + 1);
                if (yb <= ya)
                {
                    continue;
                }

                float xa = edge.X0 + ((ya - edge.Y0) * edge.DxDy);
                float xb = edge.X0 + ((yb - edge.Y0) * edge.DxDy);
                AddClippedPiece((row - y0) * stride, x0, x1, xa, xb, edge.Winding * (yb - ya));
            }
        }

        for (int y = y0; y < y1; y++)
        {
            int rowStart = (y - y0) * stride;
            SumRow(rowStart, x0, x1);
            Array.Clear(area, rowStart, stride);
            sink.BlendRow(y, x0, x1, cover);
        }

        Array.Clear(cover, x0, x1 - x0);
    }

    // Coverage is the running sum of the row's area differences. Between edges the differences are zero and the sum
    // stands still, so those stretches are filled a vector at a time; adding a zero would not have changed the sum.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SumRow(int rowStart, int x0, int x1)
    {
        ref float differences = ref area[rowStart];
        ref float coverage = ref MemoryMarshal.GetArrayDataReference(cover);
        int width = Vector<float>.Count;
        float running = 0f;
        int x = x0;
        while (x < x1)
        {
            if (Vectorised && x <= x1 - width && Vector.EqualsAll(Vector.LoadUnsafe(ref differences, (nuint)(x - x0)), Vector<float>.Zero))
            {
                var c = new Vector<float>(MathF.Abs(running));
                Vector.ConditionalSelect(Vector.GreaterThan(c, Vector<float>.One), Vector<float>.One, c).StoreUnsafe(ref coverage, (nuint)x);
                x += width;
                continue;
            }

            int end = Math.Min(x + width, x1);
            for (; x < end; x++)
            {
                running += Unsafe.Add(ref differences, x - x0);
                float c = MathF.Abs(running);
                Unsafe.Add(ref coverage, x) = c > 1f ? 1f : c;
            }
        }
    }

    // Splits an edge's piece within one row where it leaves the columns [x0, x1): to the left it covers every
    // column fully, to the right none.
    private void AddClippedPiece(int rowStart, int x0, int x1, float xa, float xb, float height)
    {
        float lo = MathF.Min(xa, xb);
        float hi = MathF.Max(xa, xb);
        if (hi <= x0)
        {
            area[rowStart] += height;
            return;
        }

        if (lo >= x1)
        {
            return;
        }

        if (lo >= x0 && hi <= x1)
        {
            AddPiece(rowStart, x0, lo, hi, height);
            return;
        }

        // The piece is linear in x, so its height divides in proportion to the x range on each side.
        float span = hi - lo;
        float left = Math.Clamp((x0 - lo) / span, 0f, 1f);
        float right = Math.Clamp((hi - x1) / span, 0f, 1f);
        area[rowStart] += height * left;
        float inside = 1f - left - right;
        if (inside > 0f)
        {
            AddPiece(rowStart, x0, MathF.Max(lo, x0), MathF.Min(hi, x1), height * inside);
        }
    }

    // Adds the coverage to the right of a line piece that runs from lo to hi across a row band of the given
    // signed height, as differences between neighbouring columns (a running sum restores the coverage).
    private void AddPiece(int rowStart, int x0, float lo, float hi, float height)
    {
        int first = (int)MathF.Floor(lo);
        int last = Math.Max(first, (int)MathF.Ceiling(hi) - 1);
        float previous = 0f;
        float inverseWidth = hi - lo > 1e-6f ? 1f / (hi - lo) : 0f;
        float below = AreaLeftOf(first, lo, hi, inverseWidth);
        for (int c = first; c <= last; c++)
        {
            float above = AreaLeftOf(c + 1, lo, hi, inverseWidth);
            float coverage = height * (above - below);
            area[rowStart + c - x0] += coverage - previous;
            previous = coverage;
            below = above;
        }

        area[rowStart + last + 1 - x0] += height - previous;
    }

    // The integral over the row band of max(0, v - x) for the piece's x running linearly from lo to hi.
    private static float AreaLeftOf(float v, float lo, float hi, float inverseWidth)
    {
        if (v <= lo)
        {
            return 0f;
        }

        if (v >= hi || inverseWidth == 0f)
        {
            return v - ((lo + hi) * 0.5f);
        }

        float d = v - lo;
        return 0.5f * d * d * inverseWidth;
    }
}
