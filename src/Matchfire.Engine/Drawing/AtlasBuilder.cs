namespace Matchfire.Engine.Drawing;

/// <summary>
/// Packs many bitmaps into as few atlas pages as possible (skyline packing, tallest first), so the GPU can draw
/// them in one batch. Each bitmap's border pixels are repeated into a padding ring around it, so bilinear
/// sampling at a region's edge never picks up a neighbour; transparent pixels take their neighbours' colour.
/// </summary>
public sealed class AtlasBuilder
{
    private readonly List<Bitmap> bitmaps = [];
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

    public Atlas Build()
    {
        var order = new int[bitmaps.Count];
        for (int i = 0; i < order.Length; i++)
        {
            order[i] = i;
        }

        Array.Sort(order, (a, b) =>
        {
            int byHeight = bitmaps[b].Height.CompareTo(bitmaps[a].Height);
            return byHeight != 0 ? byHeight : bitmaps[b].Width.CompareTo(bitmaps[a].Width);
        });

        var slots = new AtlasRegion[bitmaps.Count];
        var packers = new List<SkylinePage>();
        foreach (int index in order)
        {
            var bitmap = bitmaps[index];
            int w = bitmap.Width + (2 * Padding);
            int h = bitmap.Height + (2 * Padding);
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

            slots[index] = new AtlasRegion(page, x + Padding, y + Padding, bitmap.Width, bitmap.Height);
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
}
