namespace Matchfire.Engine.Drawing;

/// <summary>
/// Where an <see cref="AtlasBuilder"/> placed each picture, decided from their sizes alone, and the pages still to be
/// drawn: each page is drawn once, when asked for, and lets its pictures go as it copies them, so a load holds one page
/// and the pictures not yet copied, never every picture and every page together.
/// </summary>
public sealed class AtlasPlan
{
    private readonly IPictureSource?[] pictures;
    private readonly AtlasRegion[] regions;
    private readonly (int Width, int Height)[] pageSizes;
    private readonly bool[] drawn;
    private readonly int padding;

    internal AtlasPlan(IPictureSource[] pictures, AtlasRegion[] regions, (int Width, int Height)[] pageSizes, int padding)
    {
        this.pictures = pictures;
        this.regions = regions;
        this.pageSizes = pageSizes;
        this.padding = padding;
        drawn = new bool[pageSizes.Length];
    }

    /// <summary>One region per added picture, in the order of adding.</summary>
    public IReadOnlyList<AtlasRegion> Regions => regions;

    public int PageCount => pageSizes.Length;

    /// <summary>A page's size in pixels: what its pictures use of the largest page side.</summary>
    public (int Width, int Height) PageSize(int page) => pageSizes[page];

    /// <summary>Draws the page: its pictures, their borders repeated into the padding, colour bled under transparent pixels; only once.</summary>
    public Bitmap DrawPage(int page)
    {
        if (drawn[page])
        {
            throw new InvalidOperationException($"Atlas page {page} was drawn already; its pictures are gone.");
        }

        drawn[page] = true;
        var (width, height) = pageSizes[page];
        var bitmap = new Bitmap(width, height);
        for (int i = 0; i < regions.Length; i++)
        {
            if (regions[i].Page != page)
            {
                continue;
            }

            pictures[i]!.CopyInto(bitmap, regions[i].X, regions[i].Y);
            pictures[i] = null;
            Extrude(bitmap, regions[i]);
        }

        bitmap.BleedIntoTransparent();
        return bitmap;
    }

    private void Extrude(Bitmap page, AtlasRegion region)
    {
        for (int k = 1; k <= padding; k++)
        {
            page.CopyFrom(page, new PixelRect(region.X, region.Y, region.Width, 1), region.X, region.Y - k);
            page.CopyFrom(page, new PixelRect(region.X, region.Y + region.Height - 1, region.Width, 1), region.X, region.Y + region.Height - 1 + k);
        }

        int top = region.Y - padding;
        int height = region.Height + 2 * padding;
        for (int k = 1; k <= padding; k++)
        {
            page.CopyFrom(page, new PixelRect(region.X, top, 1, height), region.X - k, top);
            page.CopyFrom(page, new PixelRect(region.X + region.Width - 1, top, 1, height), region.X + region.Width - 1 + k, top);
        }
    }
}
