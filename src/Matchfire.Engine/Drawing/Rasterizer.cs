using System.Numerics;
using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Drawing;

/// <summary>
/// Polygon fill with anti-aliasing, two ways. <see cref="FillExact"/> accumulates every edge's exact signed area
/// per pixel: the fastest and smoothest, right for non-zero fills whose overlaps are interior. <see cref="Fill"/>
/// walks sixteen sub-scanlines per pixel row with exact horizontal coverage of span ends: it honours even-odd and
/// counts pixels where many overlapping pieces meet (strokes) once.
/// </summary>
internal sealed class Rasterizer
{
    private const int SubScanlines = 16;
    private const float SubWeight = 1f / SubScanlines;

    private Edge[] edges = new Edge[256];
    private int edgeCount;
    private int[] active = new int[64];
    private int activeCount;
    private float[] cover = [];
    private float[] delta = [];
    private float[] crossingX = new float[64];
    private int[] crossingWinding = new int[64];
    private float[] area = [];
    private float minX, minY, maxX, maxY;

    public void Reset()
    {
        edgeCount = 0;
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
    }

    /// <summary>Adds a closed contour; a reversed contour winds the other way unless forced positive.</summary>
    public void AddContour(List<Vector2> points, int start, int count, bool forcePositive = false)
    {
        int sign = forcePositive && SignedArea(points, start, count) < 0f ? -1 : 1;
        AddContour(points, start, count, sign);
    }

    /// <summary>Adds a closed contour whose winding is multiplied by the sign (+1 or -1).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddContour(List<Vector2> points, int start, int count, int sign)
    {
        if (count < 3)
        {
            return;
        }

        for (int i = 0; i < count; i++)
        {
            var a = points[start + i];
            var b = points[start + ((i + 1) % count)];
            AddEdge(a, b, sign);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(PixelRect clip, FillRule rule, ICoverageSink sink)
    {
        if (edgeCount == 0)
        {
            return;
        }

        int x0 = Math.Max(clip.X, (int)MathF.Floor(minX));
        int x1 = Math.Min(clip.Right, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(clip.Y, (int)MathF.Floor(minY));
        int y1 = Math.Min(clip.Bottom, (int)MathF.Ceiling(maxY));
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        EnsureRowBuffers(x1 + 2);
        SortByTop();
        activeCount = 0;
        int nextEdge = 0;
        float clipLeft = x0;
        float clipRight = x1;
        bool evenOdd = rule == FillRule.EvenOdd;
        for (int y = y0; y < y1; y++)
        {
            float rowBottom = y + 1;
            while (nextEdge < edgeCount && edges[nextEdge].Y0 < rowBottom)
            {
                if (activeCount == active.Length)
                {
                    Array.Resize(ref active, activeCount * 2);
                }

                active[activeCount++] = nextEdge++;
            }

            int kept = 0;
            for (int i = 0; i < activeCount; i++)
            {
                if (edges[active[i]].Y1 > y)
                {
                    active[kept++] = active[i];
                }
            }

            activeCount = kept;
            if (activeCount == 0)
            {
                continue;
            }

            int rowMin = int.MaxValue;
            int rowMax = int.MinValue;
            for (int s = 0; s < SubScanlines; s++)
            {
                float sy = y + (s + 0.5f) * SubWeight;
                int crossings = CollectCrossings(sy);
                var xs = crossingX;
                var windings = crossingWinding;
                int winding = 0;
                float spanStart = 0f;
                for (int c = 0; c < crossings; c++)
                {
                    int before = winding;
                    winding += evenOdd ? 1 : windings[c];
                    bool wasInside = (evenOdd ? before & 1 : before) != 0;
                    bool isInside = (evenOdd ? winding & 1 : winding) != 0;
                    if (wasInside != isInside)
                    {
                        if (isInside)
                        {
                            spanStart = xs[c];
                        }
                        else
                        {
                            AddSpan(MathF.Max(spanStart, clipLeft), MathF.Min(xs[c], clipRight), ref rowMin, ref rowMax);
                        }
                    }
                }
            }

            if (rowMin <= rowMax)
            {
                Resolve(y, rowMin, rowMax, sink);
            }
        }
    }

    /// <summary>Fills with the non-zero rule by exact area coverage.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillExact(PixelRect clip, ICoverageSink sink)
    {
        if (edgeCount == 0)
        {
            return;
        }

        int x0 = Math.Max(clip.X, (int)MathF.Floor(minX));
        int x1 = Math.Min(clip.Right, (int)MathF.Ceiling(maxX) + 1);
        int y0 = Math.Max(clip.Y, (int)MathF.Floor(minY));
        int y1 = Math.Min(clip.Bottom, (int)MathF.Ceiling(maxY));
        if (x0 >= x1 || y0 >= y1)
        {
            return;
        }

        EnsureRowBuffers(x1 + 2);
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
            float running = 0f;
            for (int x = x0; x < x1; x++)
            {
                running += area[rowStart + x - x0];
                float c = MathF.Abs(running);
                cover[x] = c > 1f ? 1f : c;
            }

            Array.Clear(area, rowStart, stride);
            sink.BlendRow(y, x0, x1, cover);
        }

        Array.Clear(cover, x0, x1 - x0);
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

    // Shell sort by top y, compiled at full optimisation at once: the library sort over a struct of ours would
    // start as slow unoptimised code, and drawing happens in the first second of a run.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortByTop()
    {
        int gap = 1;
        while (gap < edgeCount / 3)
        {
            gap = (gap * 3) + 1;
        }

        for (; gap > 0; gap /= 3)
        {
            for (int i = gap; i < edgeCount; i++)
            {
                var edge = edges[i];
                int j = i;
                while (j >= gap && edges[j - gap].Y0 > edge.Y0)
                {
                    edges[j] = edges[j - gap];
                    j -= gap;
                }

                edges[j] = edge;
            }
        }
    }

    public static float SignedArea(List<Vector2> points, int start, int count)
    {
        float area = 0f;
        for (int i = 0; i < count; i++)
        {
            var a = points[start + i];
            var b = points[start + ((i + 1) % count)];
            area += a.X * b.Y - b.X * a.Y;
        }

        return area;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AddEdge(Vector2 a, Vector2 b, int sign)
    {
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y))
        {
            return;
        }

        int winding = a.Y < b.Y ? sign : -sign;
        var top = a.Y < b.Y ? a : b;
        var bottom = a.Y < b.Y ? b : a;
        if (edgeCount == edges.Length)
        {
            Array.Resize(ref edges, edgeCount * 2);
        }

        edges[edgeCount++] = new Edge(top.X, top.Y, bottom.Y, (bottom.X - top.X) / (bottom.Y - top.Y), winding);
        minX = MathF.Min(minX, MathF.Min(a.X, b.X));
        maxX = MathF.Max(maxX, MathF.Max(a.X, b.X));
        minY = MathF.Min(minY, top.Y);
        maxY = MathF.Max(maxY, bottom.Y);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int CollectCrossings(float sy)
    {
        int count = 0;
        for (int i = 0; i < activeCount; i++)
        {
            ref readonly var edge = ref edges[active[i]];
            if (sy < edge.Y0 || sy >= edge.Y1)
            {
                continue;
            }

            if (count == crossingX.Length)
            {
                Array.Resize(ref crossingX, count * 2);
                Array.Resize(ref crossingWinding, count * 2);
            }

            float x = edge.X0 + (sy - edge.Y0) * edge.DxDy;
            int w = edge.Winding;

            // Insertion sort: a row rarely has more than a handful of crossings.
            int j = count - 1;
            while (j >= 0 && crossingX[j] > x)
            {
                crossingX[j + 1] = crossingX[j];
                crossingWinding[j + 1] = crossingWinding[j];
                j--;
            }

            crossingX[j + 1] = x;
            crossingWinding[j + 1] = w;
            count++;
        }

        return count;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddSpan(float a, float b, ref int rowMin, ref int rowMax)
    {
        if (b <= a)
        {
            return;
        }

        int ia = (int)a;
        int ib = (int)b;
        if (ia == ib)
        {
            cover[ia] += (b - a) * SubWeight;
        }
        else
        {
            cover[ia] += (ia + 1 - a) * SubWeight;
            delta[ia + 1] += SubWeight;
            delta[ib] -= SubWeight;
            cover[ib] += (b - ib) * SubWeight;
        }

        rowMin = Math.Min(rowMin, ia);
        rowMax = Math.Max(rowMax, ib);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Resolve(int y, int rowMin, int rowMax, ICoverageSink sink)
    {
        float running = 0f;
        for (int x = rowMin; x <= rowMax; x++)
        {
            running += delta[x];
            float c = cover[x] + running;
            cover[x] = c > 1f ? 1f : c < 0f ? 0f : c;
            delta[x] = 0f;
        }

        delta[rowMax + 1] = 0f;
        sink.BlendRow(y, rowMin, rowMax + 1, cover);
        Array.Clear(cover, rowMin, rowMax - rowMin + 1);
    }

    private void EnsureRowBuffers(int size)
    {
        if (cover.Length < size + 1)
        {
            cover = new float[size + 1];
            delta = new float[size + 1];
        }
    }
}
