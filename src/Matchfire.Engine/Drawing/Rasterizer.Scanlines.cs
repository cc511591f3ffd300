using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Matchfire.Engine.Drawing;

/// <summary>Sub-scanline filling: either fill rule, and overlapping pieces counted once.</summary>
internal sealed partial class Rasterizer
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(PixelRect clip, FillRule rule, ICoverageSink sink)
    {
        if (!TryBeginFill(clip, out int x0, out int x1, out int y0, out int y1))
        {
            return;
        }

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
        // Where a stretch of differences is zero the running sum stands still, and the stretch goes a vector at a time.
        ref float differences = ref MemoryMarshal.GetArrayDataReference(delta);
        ref float coverage = ref MemoryMarshal.GetArrayDataReference(cover);
        int width = Vector<float>.Count;
        float running = 0f;
        int x = rowMin;
        while (x <= rowMax)
        {
            if (Vectorised && x <= rowMax + 1 - width && Vector.EqualsAll(Vector.LoadUnsafe(ref differences, (nuint)x), Vector<float>.Zero))
            {
                var c = Vector.LoadUnsafe(ref coverage, (nuint)x) + new Vector<float>(running);
                c = Vector.ConditionalSelect(Vector.GreaterThan(c, Vector<float>.One), Vector<float>.One, Vector.ConditionalSelect(Vector.LessThan(c, Vector<float>.Zero), Vector<float>.Zero, c));
                c.StoreUnsafe(ref coverage, (nuint)x);
                x += width;
                continue;
            }

            int end = Math.Min(x + width, rowMax + 1);
            for (; x < end; x++)
            {
                running += Unsafe.Add(ref differences, x);
                float c = Unsafe.Add(ref coverage, x) + running;
                Unsafe.Add(ref coverage, x) = c > 1f ? 1f : c < 0f ? 0f : c;
                Unsafe.Add(ref differences, x) = 0f;
            }
        }

        delta[rowMax + 1] = 0f;
        sink.BlendRow(y, rowMin, rowMax + 1, cover);
        Array.Clear(cover, rowMin, rowMax - rowMin + 1);
    }
}
