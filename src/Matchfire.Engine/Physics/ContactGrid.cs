namespace Matchfire.Engine.Physics;

/// <summary>
/// Broad phase of the contact phase: a uniform grid over the shapes' area, so a shape is only tested against the shapes
/// that share a cell with it, and the work grows with the number of shapes whatever their layout (a lane, a crowd, a field).
/// </summary>
/// <remarks>
/// Cells are about the mean shape's size, and there are never more than a few per shape, so a huge shape or a far-away one
/// only makes the cells coarser. A pair that shares several cells is counted once: in the cell that holds the lower-left
/// corner of the overlap of their boxes. Nothing is allocated once the buffers have grown to the scene.
/// </remarks>
internal sealed class ContactGrid
{
    private const int MAX_CELLS_PER_SHAPE = 4;

    private int[] cellBounds = new int[65];
    private int[] entries = new int[64];
    private CellBox[] boxes = new CellBox[64];
    private int[] pairFirst = new int[64];
    private int[] pairSecond = new int[64];
    private float originX;
    private float originY;
    private float cellsPerUnit;
    private int columns;
    private int rows;

    /// <summary>Pairs found by the last <see cref="FindPairs"/>.</summary>
    public int PairCount { get; private set; }

    /// <summary>The lower shape index of a pair.</summary>
    public int First(int pair) => pairFirst[pair];

    /// <summary>The higher shape index of a pair.</summary>
    public int Second(int pair) => pairSecond[pair];

    /// <summary>Finds every pair of shapes whose boxes share area (touching edges do not count), each pair once.</summary>
    public void FindPairs(ReadOnlySpan<ColliderShape> shapes)
    {
        PairCount = 0;
        if (shapes.Length < 2)
        {
            return;
        }
        Layout(shapes);
        Fill(shapes);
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

    private void Fill(ReadOnlySpan<ColliderShape> shapes)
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
        }
        Array.Clear(cellBounds, 0, cells + 1);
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
            for (var r = r0; r <= r1; r++)
            {
                for (var c = c0; c <= c1; c++)
                {
                    cellBounds[r * columns + c]++;
                }
            }
            total += (r1 - r0 + 1) * (c1 - c0 + 1);
        }
        // Counts become end offsets; filling backwards turns them into start offsets and keeps each cell in shape order.
        var end = 0;
        for (var cell = 0; cell < cells; cell++)
        {
            end += cellBounds[cell];
            cellBounds[cell] = end;
        }
        cellBounds[cells] = total;
        if (entries.Length < total)
        {
            entries = new int[Math.Max(total, entries.Length * 2)];
        }
        for (var i = count - 1; i >= 0; i--)
        {
            ref readonly var box = ref boxes[i];
            for (var r = box.FirstRow; r <= box.LastRow; r++)
            {
                for (var c = box.FirstColumn; c <= box.LastColumn; c++)
                {
                    entries[--cellBounds[r * columns + c]] = i;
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
                for (var p = start; p < end - 1; p++)
                {
                    var a = entries[p];
                    var boxA = boxes[a];
                    EnsurePairRoom(end - p);
                    var found = PairCount;
                    for (var q = p + 1; q < end; q++)
                    {
                        var b = entries[q];
                        ref readonly var boxB = ref boxes[b];
                        // Both boxes' edges are the rounded ones the cells came from, so an overlapping pair always shares the
                        // cell of its overlap's lower-left corner: the later first column and row of the two. Counted there only.
                        var pair = (Math.Max(boxA.FirstColumn, boxB.FirstColumn) == column)
                            & (Math.Max(boxA.FirstRow, boxB.FirstRow) == row)
                            & (boxA.MinX < boxB.MaxX) & (boxB.MinX < boxA.MaxX)
                            & (boxA.MinY < boxB.MaxY) & (boxB.MinY < boxA.MaxY);
                        // Written either way and kept only when it is a pair: which pairs overlap is too random to branch on.
                        pairFirst[found] = a;
                        pairSecond[found] = b;
                        found += pair ? 1 : 0;
                    }
                    PairCount = found;
                }
            }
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
