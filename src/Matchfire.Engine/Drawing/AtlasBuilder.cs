namespace Matchfire.Engine.Drawing;

/// <summary>
/// Packs many bitmaps into as few atlas pages as possible (skyline packing, tallest first), so the GPU can draw
/// them in one batch. Each bitmap's border pixels are repeated into a padding ring around it, so bilinear
/// sampling at a region's edge never picks up a neighbour; transparent pixels take their neighbours' colour.
/// Bitmaps added under one group name are packed as one block, so they share a page (the pieces of one thing drawn
/// together need no texture switch).
/// </summary>
public sealed class AtlasBuilder
{
    private readonly List<Bitmap> bitmaps = [];
    private readonly List<string?> groups = [];
    private readonly Dictionary<string, int> indexByName = new(StringComparer.Ordinal);

    /// <param name="maxPageSize">The largest page side in pixels; pages are trimmed to what they use.</param>
    /// <param name="padding">Pixels of extruded border on every side of each bitmap.</param>
    public AtlasBuilder(int maxPageSize = 2048, int padding = 2)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxPageSize);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        MaxPageSize = maxPageSize;
        Padding = padding;
    }

    public int MaxPageSize { get; }

    public int Padding { get; }

    public int Count => bitmaps.Count;

    /// <summary>Adds a bitmap and returns its index in <see cref="Atlas.Regions"/>.</summary>
    public int Add(Bitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(bitmap);
        int footprint = Math.Max(bitmap.Width, bitmap.Height) + 2 * Padding;
        if (footprint > MaxPageSize)
        {
            throw new ArgumentException(
                $"A {bitmap.Width}x{bitmap.Height} bitmap with {Padding} px padding does not fit a {MaxPageSize} px atlas page.",
                nameof(bitmap));
        }

        bitmaps.Add(bitmap);
        groups.Add(null);
        return bitmaps.Count - 1;
    }

    /// <summary>Adds a bitmap under a name for lookup in the built atlas.</summary>
    public int Add(string name, Bitmap bitmap)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (indexByName.ContainsKey(name))
        {
            throw new ArgumentException($"A bitmap named \"{name}\" is already in the atlas.", nameof(name));
        }

        int index = Add(bitmap);
        indexByName.Add(name, index);
        return index;
    }

    /// <summary>Adds a bitmap under a name, on the same page as every other bitmap of the group.</summary>
    public int Add(string name, Bitmap bitmap, string? group)
    {
        int index = Add(name, bitmap);
        groups[index] = group;
        return index;
    }

    public Atlas Build()
    {
        // A group is first packed on a page of its own; the block it fills is then placed like one more bitmap.
        var blocks = new List<Block>();
        var blockOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var items = new List<int>();
        var local = new (int X, int Y)[bitmaps.Count];
        foreach (int index in TallestFirst(Enumerable.Range(0, bitmaps.Count)))
        {
            if (groups[index] is not { } group)
            {
                items.Add(index);
                continue;
            }

            if (!blockOf.TryGetValue(group, out int block))
            {
                block = blocks.Count;
                blockOf.Add(group, block);
                blocks.Add(new Block(new SkylinePage(MaxPageSize)));
                items.Add(~block);
            }

            if (!blocks[block].Page.TryPlace(bitmaps[index].Width + (2 * Padding), bitmaps[index].Height + (2 * Padding), out int x, out int y))
            {
                throw new InvalidOperationException($"The group \"{group}\" does not fit one {MaxPageSize} px atlas page.");
            }

            local[index] = (x, y);
        }

        var placed = new (int Page, int X, int Y)[blocks.Count];
        var slots = new AtlasRegion[bitmaps.Count];
        var packers = new List<SkylinePage>();
        foreach (int item in TallestFirst(items, blocks))
        {
            var (w, h) = item >= 0
                ? (bitmaps[item].Width + (2 * Padding), bitmaps[item].Height + (2 * Padding))
                : (blocks[~item].Page.UsedWidth, blocks[~item].Page.UsedHeight);
            int page = 0;
            int x = 0, y = 0;
            while (page < packers.Count && !packers[page].TryPlace(w, h, out x, out y))
            {
                page++;
            }

            if (page == packers.Count)
            {
                packers.Add(new SkylinePage(MaxPageSize));
                packers[page].TryPlace(w, h, out x, out y);
            }

            if (item >= 0)
            {
                slots[item] = new AtlasRegion(page, x + Padding, y + Padding, bitmaps[item].Width, bitmaps[item].Height);
            }
            else
            {
                placed[~item] = (page, x, y);
            }
        }

        for (int index = 0; index < bitmaps.Count; index++)
        {
            if (groups[index] is { } group)
            {
                var (page, x, y) = placed[blockOf[group]];
                slots[index] = new AtlasRegion(page, x + local[index].X + Padding, y + local[index].Y + Padding, bitmaps[index].Width, bitmaps[index].Height);
            }
        }

        var pages = new Bitmap[packers.Count];
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = new Bitmap(packers[p].UsedWidth, packers[p].UsedHeight);
        }

        for (int i = 0; i < slots.Length; i++)
        {
            var region = slots[i];
            var page = pages[region.Page];
            page.CopyFrom(bitmaps[i], bitmaps[i].Bounds, region.X, region.Y);
            Extrude(page, region);
        }

        foreach (var page in pages)
        {
            page.BleedIntoTransparent();
        }

        return new Atlas(pages, slots, new Dictionary<string, int>(indexByName, StringComparer.Ordinal));
    }

    /// <summary>Bitmaps (and blocks, as the complement of their index) tallest first, then widest.</summary>
    private List<int> TallestFirst(IEnumerable<int> items, List<Block>? blocks = null)
    {
        (int W, int H) SizeOf(int item) => item >= 0 ? (bitmaps[item].Width, bitmaps[item].Height) : (blocks![~item].Page.UsedWidth, blocks[~item].Page.UsedHeight);
        var order = items.ToList();
        order.Sort((a, b) =>
        {
            var (aw, ah) = SizeOf(a);
            var (bw, bh) = SizeOf(b);
            int byHeight = bh.CompareTo(ah);
            return byHeight != 0 ? byHeight : bw.CompareTo(aw);
        });
        return order;
    }

    private void Extrude(Bitmap page, AtlasRegion region)
    {
        for (int k = 1; k <= Padding; k++)
        {
            page.CopyFrom(page, new PixelRect(region.X, region.Y, region.Width, 1), region.X, region.Y - k);
            page.CopyFrom(page, new PixelRect(region.X, region.Y + region.Height - 1, region.Width, 1), region.X, region.Y + region.Height - 1 + k);
        }

        int top = region.Y - Padding;
        int height = region.Height + 2 * Padding;
        for (int k = 1; k <= Padding; k++)
        {
            page.CopyFrom(page, new PixelRect(region.X, top, 1, height), region.X - k, top);
            page.CopyFrom(page, new PixelRect(region.X + region.Width - 1, top, 1, height), region.X + region.Width - 1 + k, top);
        }
    }

    private sealed record Block(SkylinePage Page);
}
