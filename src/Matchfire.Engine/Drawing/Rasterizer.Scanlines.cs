/*
 * Turns the gathered edges into pixel coverage one row at a time and hands each touched row to the
 * sink. Fill sorts the edges by top, keeps the indices of those reaching the current row in
 * active, and has LayOutActive copy them into planes once per row. For each sub-scanline
 * CollectCrossings gives the crossings in x order, the fill rule pairs them into spans, and
 * AddSpan adds those to cover and delta. Resolve then sums the two into final coverage. Both
 * buffers must be zero between rows, because AddSpan only accumulates.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Matchfire.Engine.Drawing;

/// <summary>Sub-scanline filling: either fill rule, and overlapping pieces counted once.</summary>
internal sealed partial class Rasterizer
{
    /// <summary>
    /// Returns without calling the sink when there are no edges or their bounds miss the clip. The
    /// edges are reordered in place but stay in the list until Reset.
    /// </summary>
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
            // The edges are sorted by top, so nextEdge only moves forward and each edge enters
            // once. The first row also takes in edges that start above the clip; the pass below
            // drops those that have already ended.
            while (nextEdge < edgeCount && edges[nextEdge].Y0 < rowBottom)
            {
                if (activeCount == active.Length)
                {
                    Array.Resize(ref active, activeCount * 2);
                }

                active[activeCount++] = nextEdge++;
            }

            int kept = 0;
            // Compacts in place: kept never overtakes i, so no unread entry is overwritten. An
            // edge ending exactly at y is dropped too, since the row's first sample lies below it.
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

            LayOutActive();

            int rowMin = int.MaxValue;
            int rowMax = int.MinValue;
            for (int s = 0; s < SubScanlines; s++)
            {
                // Samples sit in the middle of each sixteenth: row 10 is sampled at 10.03125,
                // 10.09375 and so on to 10.96875.
                float sy = y + (s + 0.5f) * SubWeight;
                int crossings = CollectCrossings(sy);
                var xs = crossingX;
                var windings = crossingWinding;
                int winding = 0;
                float spanStart = 0f;
                for (int c = 0; c < crossings; c++)
                {
                    int before = winding;
                    // Crossings wound +1, +1, -1, -1 take the non-zero sum through 1, 2, 1, 0,
                    // which makes one span from first to last, so the overlap counts once.
                    // Even-odd ignores direction and tests the low bit of 1, 2, 3, 4, which makes
                    // two spans with a hole between them.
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
                            // A span wholly to one side of the clip ends up with its end at or
                            // before its start, and AddSpan discards it.
                            AddSpan(MathF.Max(spanStart, clipLeft), MathF.Min(xs[c], clipRight), ref rowMin, ref rowMax);
                        }
                    }
                }
            }

            // If no span was added, the starting values still have rowMin above rowMax and the row
            // is skipped.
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
        // For 100 edges the gap climbs 1, 4, 13, 40, and the passes then run at 40, 13, 4 and 1.
        // The pass at gap 1 is a plain insertion sort, which is what guarantees the full order.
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

    // The row's active edges copied into planes, a vector's width of them side by side, padded with edges no
    // sub-scanline meets; the crossing arrays are made room for every active edge at once.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void LayOutActive()
    {
        int lanes = Vector<float>.Count;
        // Rounds up to whole vectors: 10 edges at 8 lanes give 16, so CollectCrossings can load
        // full vectors without reading past the planes.
        int padded = (activeCount + lanes - 1) / lanes * lanes;
        // The planes are rewritten for every row, so growing them need not keep the old contents.
        // They share one size, so testing one length covers all five.
        if (activeTop.Length < padded)
        {
            int size = Math.Max(padded, activeTop.Length * 2);
            activeLeft = new float[size];
            activeTop = new float[size];
            activeBottom = new float[size];
            activeSlope = new float[size];
            activeWinding = new int[size];
        }

        // An edge meets a sub-scanline at most once, so this many slots hold every crossing.
        // CollectCrossings writes without bounds checks and depends on it.
        if (crossingX.Length < padded)
        {
            crossingX = new float[padded];
            crossingWinding = new int[padded];
        }

        for (int i = 0; i < activeCount; i++)
        {
            ref readonly var edge = ref edges[active[i]];
            activeLeft[i] = edge.X0;
            activeTop[i] = edge.Y0;
            activeBottom[i] = edge.Y1;
            activeSlope[i] = edge.DxDy;
            activeWinding[i] = edge.Winding;
        }

        for (int i = activeCount; i < padded; i++)
        {
            activeLeft[i] = 0f;
            activeTop[i] = float.PositiveInfinity;
            activeBottom[i] = float.NegativeInfinity;
            activeSlope[i] = 0f;
            activeWinding[i] = 0;
        }
    }

    // The active edges' crossings of one sub-scanline, sorted by x with ties in active order. Edges are tested and
    // crossed a vector's width at a time, each lane as one edge alone would be.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int CollectCrossings(float sy)
    {
        int lanes = Vector<float>.Count;
        ref float left = ref MemoryMarshal.GetArrayDataReference(activeLeft);
        ref float top = ref MemoryMarshal.GetArrayDataReference(activeTop);
        ref float bottom = ref MemoryMarshal.GetArrayDataReference(activeBottom);
        ref float slope = ref MemoryMarshal.GetArrayDataReference(activeSlope);
        ref int windings = ref MemoryMarshal.GetArrayDataReference(activeWinding);
        ref float xs = ref MemoryMarshal.GetArrayDataReference(crossingX);
        ref int ws = ref MemoryMarshal.GetArrayDataReference(crossingWinding);
        var line = new Vector<float>(sy);
        int count = 0;
        for (int i = 0; i < activeCount; i += lanes)
        {
            var y0 = Vector.LoadUnsafe(ref top, (nuint)i);
            // The top is inclusive and the bottom exclusive, so where one edge continues another
            // at exactly the sampled y, only the lower one counts. Counting both would upset the
            // winding for the rest of the line.
            uint crossed = LaneBits(Vector.GreaterThanOrEqual(line, y0) & Vector.LessThan(line, Vector.LoadUnsafe(ref bottom, (nuint)i)));
            if (crossed == 0)
            {
                continue;
            }

            var x = Vector.LoadUnsafe(ref left, (nuint)i) + ((line - y0) * Vector.LoadUnsafe(ref slope, (nuint)i));
            // Each pass clears the lowest set bit: 0b0110 visits lane 1, becomes 0b0100, visits
            // lane 2 and ends.
            for (; crossed != 0; crossed &= crossed - 1)
            {
                int lane = BitOperations.TrailingZeroCount(crossed);

                // Insertion sort: a row rarely has more than a handful of crossings.
                float at = x[lane];
                int j = count - 1;
                while (j >= 0 && Unsafe.Add(ref xs, j) > at)
                {
                    Unsafe.Add(ref xs, j + 1) = Unsafe.Add(ref xs, j);
                    Unsafe.Add(ref ws, j + 1) = Unsafe.Add(ref ws, j);
                    j--;
                }

                Unsafe.Add(ref xs, j + 1) = at;
                Unsafe.Add(ref ws, j + 1) = Unsafe.Add(ref windings, i + lane);
                count++;
            }
        }

        return count;
    }

    // One bit per lane that is set in the mask, lowest lane in the lowest bit.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static uint LaneBits(Vector<int> mask)
    {
        // A comparison sets every bit of a lane or none, so the top bit speaks for the whole lane.
        // Vectors of neither 8 nor 4 lanes take the loop at the end.
        if (Vector<int>.Count == Vector256<int>.Count)
        {
            return mask.AsVector256().ExtractMostSignificantBits();
        }

        if (Vector<int>.Count == Vector128<int>.Count)
        {
            return mask.AsVector128().ExtractMostSignificantBits();
        }

        uint bits = 0;
        for (int lane = 0; lane < Vector<int>.Count; lane++)
        {
            bits |= mask[lane] != 0 ? 1u << lane : 0u;
        }

        return bits;
    }

    /// <summary>
    /// Adds one sub-scanline's span, with partial end pixels going to cover and the full run
    /// between them to delta as a step up and a step down. From 2.25 to 5.5, cover[2] gains 0.75/16
    /// and cover[5] gains 0.5/16, while delta rises by 1/16 at 3 and falls at 5, so pixels 3 and 4
    /// get a full 1/16. The cost does not grow with the span's length.
    /// </summary>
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
            // The whole vector must fit within rowMax. Its differences are already zero, so this
            // path has none to clear.
            if (Vectorised && x <= rowMax + 1 - width && Vector.EqualsAll(Vector.LoadUnsafe(ref differences, (nuint)x), Vector<float>.Zero))
            {
                var c = Vector.LoadUnsafe(ref coverage, (nuint)x) + new Vector<float>(running);
                c = Vector.ConditionalSelect(Vector.GreaterThan(c, Vector<float>.One), Vector<float>.One, Vector.ConditionalSelect(Vector.LessThan(c, Vector<float>.Zero), Vector<float>.Zero, c));
                c.StoreUnsafe(ref coverage, (nuint)x);
                x += width;
                continue;
            }

            // Goes one pixel at a time for up to a vector's width, clearing each difference once
            // it is summed, then lets the vector test try again.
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
        // The sink is handed cover itself, with an exclusive end, and the values are wiped once it
        // returns, so it must use them during the call.
        Array.Clear(cover, rowMin, rowMax - rowMin + 1);
    }
}
