namespace Matchfire.Engine.Physics;

/// <summary>
/// Broad phase of the contact phase: a uniform grid over the shapes' area, so a shape is only tested against the shapes
/// that share a cell with it and could make contact with it (layers that meet, at least one of the two a trigger), and the work grows with the number of shapes whatever
/// their layout (a lane, a crowd, a field).
/// </summary>
/// <remarks>
/// Cells are about the mean shape's size, and there are never more than a few per shape, so a huge shape or a far-away one
/// only makes the cells coarser. A pair that shares several cells is counted once: in the cell that holds the lower-left
/// corner of the overlap of their boxes. The scan reads only the entries, laid out in cell order with a cell's entries
/// grouped by layer and trigger flag, so it walks memory in a line and skips whole groups that cannot meet. Shapes are
/// named by their rank in cell order, so the pairs of one cell name neighbouring ranks. Nothing is allocated once the
/// buffers have grown to the scene.
/// </remarks>
internal sealed class ContactGrid
{
    private const int MAX_CELLS_PER_SHAPE = 4;

    /// <summary>A shape's group: its layer times two, plus one for a trigger.</summary>
    public const int GROUPS = Physics2D.LAYER_COUNT * 2;

    private int[] cellBounds = new int[65];
    private int[] firstBounds = new int[65];
    private int[] rankOf = new int[64];
    private int[] shapeAt = new int[64];
    private CellBox[] boxes = new CellBox[64];
    private int[] byGroup = new int[64];
    private readonly int[] groupBounds = new int[GROUPS + 1];

    // One slot per cell a shape covers, in cell order.
    private CellEntry[] entries = new CellEntry[64];

    // Where each group's run starts within the cell being scanned, and the run's group.
    private readonly int[] runStart = new int[GROUPS + 1];
    private readonly int[] runGroup = new int[GROUPS];

    private int[] pairFirst = new int[64];
    private int[] pairSecond = new int[64];
    private float originX;
    private float originY;
    private float cellsPerUnit;
    private int columns;
    private int rows;
    private int ranked;

    /// <summary>Pairs found by the last <see cref="FindPairs"/>.</summary>
    public int PairCount { get; private set; }

    /// <summary>One shape of a pair, by its rank: shapes are ranked in the order of the cells that hold their lower-left corners.</summary>
    public int First(int pair) => pairFirst[pair];

    /// <summary>The other shape of a pair, by its rank.</summary>
    public int Second(int pair) => pairSecond[pair];

    /// <summary>
    /// The shape indexes by rank. Pairs come in cell order, so a caller that lays out its own per-shape data in rank order reads
    /// it nearly in a line while testing them, where the shape order would jump about the whole field.
    /// </summary>
    public ReadOnlySpan<int> ShapesByRank => shapeAt.AsSpan(0, ranked);

    /// <summary>
    /// Finds every pair of shapes whose boxes share area (touching edges do not count) and whose groups meet, each pair once.
    /// </summary>
    public void FindPairs(ReadOnlySpan<ColliderShape> shapes, ReadOnlySpan<int> groups)
    {
        PairCount = 0;
        ranked = 0;
        if (shapes.Length < 2)
        {
            return;
        }
        Layout(shapes);
        SortByGroup(groups);
        Fill(shapes, groups);
        Scan();
    }

    private void Layout(ReadOnlySpan<ColliderShape> shapes)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        double extents = 0;
        for (var i = 0; i < shapes.Length; i++)
        {
            ref readonly var shape = ref shapes[i];
            var halfWidth = MathF.Abs(shape.HalfWidth);
            var halfHeight = MathF.Abs(shape.HalfHeight);
            minX = MathF.Min(minX, shape.CenterX - halfWidth);
            minY = MathF.Min(minY, shape.CenterY - halfHeight);
            maxX = MathF.Max(maxX, shape.CenterX + halfWidth);
            maxY = MathF.Max(maxY, shape.CenterY + halfHeight);
            extents += 2f * MathF.Max(halfWidth, halfHeight);
        }
        originX = minX;
        originY = minY;
        var width = (double)maxX - minX;
        var height = (double)maxY - minY;
        var cell = extents / shapes.Length;
        if (!(cell > 0))
        {
            // Points only: cells as large as an even share of the area.
            cell = Math.Max(Math.Sqrt(width * height / shapes.Length), Math.Max(width, height) / shapes.Length);
        }
        var maxCells = (double)MAX_CELLS_PER_SHAPE * shapes.Length;
        double columnCount, rowCount;
        while (true)
        {
            columnCount = cell > 0 ? Math.Floor(width / cell) + 1 : 1;
            rowCount = cell > 0 ? Math.Floor(height / cell) + 1 : 1;
            if (columnCount * rowCount <= maxCells)
            {
                break;
            }
            cell *= Math.Max(1.01, Math.Sqrt(columnCount * rowCount / maxCells));
        }
        columns = (int)columnCount;
        rows = (int)rowCount;
        cellsPerUnit = cell > 0 ? (float)(1d / cell) : 0f;
    }

    /// <summary>Layers that meet, and at least one of the two shapes a trigger.</summary>
    public static bool GroupsMeet(int a, int b) => ((a | b) & 1) != 0 && (Physics2D.LayersMetBy(a >> 1) & (1u << (b >> 1))) != 0;

    /// <summary>The shape indexes ordered by group, in index order within a group.</summary>
    private void SortByGroup(ReadOnlySpan<int> groups)
    {
        var count = groups.Length;
        if (byGroup.Length < count)
        {
            byGroup = new int[Math.Max(count, byGroup.Length * 2)];
        }
        Array.Clear(groupBounds);
        for (var i = 0; i < count; i++)
        {
            groupBounds[groups[i] + 1]++;
        }
        for (var group = 1; group <= GROUPS; group++)
        {
            groupBounds[group] += groupBounds[group - 1];
        }
        for (var i = 0; i < count; i++)
        {
            byGroup[groupBounds[groups[i]]++] = i;
        }
    }

    private void Fill(ReadOnlySpan<ColliderShape> shapes, ReadOnlySpan<int> groups)
    {
        var count = shapes.Length;
        var cells = columns * rows;
        if (boxes.Length < count)
        {
            boxes = new CellBox[Math.Max(count, boxes.Length * 2)];
        }
        if (cellBounds.Length < cells + 1)
        {
            cellBounds = new int[Math.Max(cells + 1, cellBounds.Length * 2)];
            firstBounds = new int[cellBounds.Length];
        }
        if (rankOf.Length < count)
        {
            rankOf = new int[Math.Max(count, rankOf.Length * 2)];
            shapeAt = new int[rankOf.Length];
        }
        Array.Clear(cellBounds, 0, cells + 1);
        Array.Clear(firstBounds, 0, cells + 1);
        var total = 0;
        for (var i = 0; i < count; i++)
        {
            ref readonly var shape = ref shapes[i];
            ref var box = ref boxes[i];
            var halfWidth = MathF.Abs(shape.HalfWidth);
            var halfHeight = MathF.Abs(shape.HalfHeight);
            box.MinX = shape.CenterX - halfWidth;
            box.MaxX = shape.CenterX + halfWidth;
            box.MinY = shape.CenterY - halfHeight;
            box.MaxY = shape.CenterY + halfHeight;
            var c0 = box.FirstColumn = Column(box.MinX);
            var c1 = box.LastColumn = Column(box.MaxX);
            var r0 = box.FirstRow = Row(box.MinY);
            var r1 = box.LastRow = Row(box.MaxY);
            firstBounds[r0 * columns + c0 + 1]++;
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    cellBounds[r * columns + c]++;
                }
            }
            total += (r1 - r0 + 1) * (c1 - c0 + 1);
        }
        // Counts become end offsets; filling backwards turns them into start offsets and keeps each cell in group order.
        var end = 0;
        for (var cell = 0; cell < cells; cell++)
        {
            end += cellBounds[cell];
            cellBounds[cell] = end;
        }
        cellBounds[cells] = total;
        for (var cell = 1; cell < cells; cell++)
        {
            firstBounds[cell] += firstBounds[cell - 1];
        }
        for (var i = 0; i < count; i++)
        {
            ref readonly var box = ref boxes[i];
            var rank = firstBounds[box.FirstRow * columns + box.FirstColumn]++;
            rankOf[i] = rank;
            shapeAt[rank] = i;
        }
        ranked = count;
        EnsureEntryRoom(total);
        for (var k = count - 1; k >= 0; k--)
        {
            var i = byGroup[k];
            ref readonly var box = ref boxes[i];
            var group = groups[i] * 4;
            var rank = rankOf[i];
            for (var r = box.FirstRow; r <= box.LastRow; r++)
            {
                for (var c = box.FirstColumn; c <= box.LastColumn; c++)
                {
                    entries[--cellBounds[r * columns + c]] = new CellEntry(
                        rank, group | (c == box.FirstColumn ? 1 : 0) | (r == box.FirstRow ? 2 : 0), box.MinX, box.MaxX, box.MinY, box.MaxY);
                }
            }
        }
    }

    private void Scan()
    {
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var cell = row * columns + column;
                var start = cellBounds[cell];
                var end = cellBounds[cell + 1];
                if (end - start < 2)
                {
                    continue;
                }
                var runs = Runs(start, end);
                for (var g = 0; g < runs; g++)
                {
                    for (var h = g; h < runs; h++)
                    {
                        if (GroupsMeet(runGroup[g], runGroup[h]))
                        {
                            ScanRuns(runStart[g], runStart[g + 1], runStart[h], runStart[h + 1], g == h);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Splits the cell's entries into runs of one group; the number of runs.</summary>
    private int Runs(int start, int end)
    {
        var runs = 0;
        var group = -1;
        for (var p = start; p < end; p++)
        {
            if (entries[p].Tag >> 2 != group)
            {
                group = entries[p].Tag >> 2;
                runGroup[runs] = group;
                runStart[runs++] = p;
            }
        }
        runStart[runs] = end;
        return runs;
    }

    /// <summary>Pairs of an entry of the first run with one of the second (within one run when they are the same).</summary>
    private void ScanRuns(int firstStart, int firstEnd, int secondStart, int secondEnd, bool same)
    {
        for (var p = firstStart; p < firstEnd; p++)
        {
            var from = same ? p + 1 : secondStart;
            if (from >= secondEnd)
            {
                continue;
            }
            EnsurePairRoom(secondEnd - from);
            var (a, corner, minX, maxX, minY, maxY) = entries[p];
            var found = PairCount;
            for (var q = from; q < secondEnd; q++)
            {
                ref readonly var other = ref entries[q];
                // Both boxes' edges are the rounded ones the cells came from, so an overlapping pair always shares the
                // cell of its overlap's lower-left corner: the later first column and row of the two, so the first column
                // of one of them and the first row of one of them. Counted there only.
                var pair = ((corner | other.Tag) & 3) == 3
                    & (minX < other.MaxX) & (other.MinX < maxX)
                    & (minY < other.MaxY) & (other.MinY < maxY);
                // Written either way and kept only when it is a pair: which pairs overlap is too random to branch on.
                pairFirst[found] = a;
                pairSecond[found] = other.Shape;
                found += pair ? 1 : 0;
            }
            PairCount = found;
        }
    }

    private void EnsureEntryRoom(int total)
    {
        if (entries.Length < total)
        {
            entries = new CellEntry[Math.Max(total, entries.Length * 2)];
        }
    }

    private void EnsurePairRoom(int more)
    {
        if (PairCount + more > pairFirst.Length)
        {
            var size = Math.Max(PairCount + more, pairFirst.Length * 2);
            Array.Resize(ref pairFirst, size);
            Array.Resize(ref pairSecond, size);
        }
    }

    private int Column(float x)
    {
        var at = (x - originX) * cellsPerUnit;
        return at >= columns - 1 ? columns - 1 : at > 0f ? (int)at : 0;
    }

    private int Row(float y)
    {
        var at = (y - originY) * cellsPerUnit;
        return at >= rows - 1 ? rows - 1 : at > 0f ? (int)at : 0;
    }
}
