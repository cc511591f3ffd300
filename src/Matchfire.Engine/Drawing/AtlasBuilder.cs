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
    private readonly List<IPictureSource> bitmaps = [];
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
    public int Add(IPictureSource bitmap)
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
    public int Add(string name, IPictureSource bitmap)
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
    public int Add(string name, IPictureSource bitmap, string? group)
    {
        int index = Add(name, bitmap);
        groups[index] = group;
        return index;
    }

    /// <summary>Packs everything added and draws every page now.</summary>
    public Atlas Build()
    {
        var plan = Plan();
        var pages = new Bitmap[plan.PageCount];
        for (int p = 0; p < pages.Length; p++)
        {
            pages[p] = plan.DrawPage(p);
        }

        return new Atlas(pages, plan.Regions, new Dictionary<string, int>(indexByName, StringComparer.Ordinal));
    }

    /// <summary>
    /// Packs everything added, from the pictures' sizes alone: each page is drawn when asked for, from its own pictures,
    /// which it lets go then.
    /// </summary>
    public AtlasPlan Plan()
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

        var sizes = new (int Width, int Height)[packers.Count];
        for (int p = 0; p < sizes.Length; p++)
        {
            sizes[p] = (packers[p].UsedWidth, packers[p].UsedHeight);
        }

        return new AtlasPlan([.. bitmaps], slots, sizes, Padding);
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

    private sealed record Block(SkylinePage Page);
}
