/*
 * Checks how AtlasBuilder packs bitmaps into pages: where the regions lie, what the padding holds,
 * how groups stay together and when pages are drawn. Tests add pictures, then call Build for
 * finished pages, or Plan for a layout whose pages are drawn one at a time. Regions come back in
 * the order the pictures were added, which lets the tests match them by index. The bitmaps are
 * seeded noise, so a misplaced or damaged copy shows up in a comparison of pixels.
 */
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Tests.Drawing;

public sealed class AtlasBuilderTests
{
    private static Bitmap Filled(int width, int height, int seed)
    {
        var bitmap = new Bitmap(width, height);
        new Random(seed).NextBytes(bitmap.Pixels);
        // Every fourth byte is alpha. The noise is made opaque because the atlas recolours
        // transparent pixels, which would break the exact comparisons.
        for (int i = 3; i < bitmap.Pixels.Length; i += 4)
        {
            bitmap.Pixels[i] = 255;
        }

        return bitmap;
    }

    /// <summary>
    /// Sides run from 4 to 129 pixels, as the upper bound of Next is exclusive. The fixed seed
    /// gives the same sizes on each call, and the index as seed gives each bitmap its own noise.
    /// </summary>
    private static List<Bitmap> Mixed(int count)
    {
        var random = new Random(3);
        var bitmaps = new List<Bitmap>();
        for (int i = 0; i < count; i++)
        {
            bitmaps.Add(Filled(random.Next(4, 130), random.Next(4, 130), i));
        }

        return bitmaps;
    }

    // Every sixth bitmap in group "a", every seventh of the rest in group "b".
    private static string? GroupOf(int index) => index % 6 == 0 ? "a" : index % 7 == 0 ? "b" : null;

    [Theory]
    [InlineData(2048, 2, 120, false)]
    [InlineData(256, 1, 40, false)]
    [InlineData(300, 0, 25, false)]
    [InlineData(2048, 2, 120, true)]
    [InlineData(600, 1, 60, true)]
    public void Regions_hold_their_bitmaps_inside_pages_without_touching_padding(int pageSize, int padding, int count, bool grouped)
    {
        var bitmaps = Mixed(count);
        var builder = new AtlasBuilder(pageSize, padding);
        for (int i = 0; i < count; i++)
        {
            builder.Add("bitmap " + i, bitmaps[i], grouped ? GroupOf(i) : null);
        }

        var atlas = builder.Build();

        Assert.Equal(count, atlas.Regions.Count);
        for (int i = 0; i < count; i++)
        {
            var region = atlas.Regions[i];
            var page = atlas.Pages[region.Page];
            var padded = new PixelRect(region.X - padding, region.Y - padding, region.Width + (2 * padding), region.Height + (2 * padding));
            // A rectangle equals its intersection with the page only if it lies wholly inside, so
            // the padding may not run over the page edge either.
            Assert.Equal(padded, padded.Intersect(page.Bounds));
            Assert.True(page.Crop(region.Rect).Pixels.SequenceEqual(bitmaps[i].Pixels), $"bitmap {i} copied intact");
            for (int j = 0; j < i; j++)
            {
                var other = atlas.Regions[j];
                var otherPadded = new PixelRect(other.X - padding, other.Y - padding, other.Width + (2 * padding), other.Height + (2 * padding));
                // Padding is not shared: with padding 2, neighbouring pictures are at least 4
                // pixels apart. Regions on different pages may have the same coordinates.
                Assert.False(other.Page == region.Page && padded.Overlaps(otherPadded), $"regions {j} and {i} overlap");
            }
        }

        foreach (var page in atlas.Pages)
        {
            Assert.InRange(page.Width, 1, pageSize);
            Assert.InRange(page.Height, 1, pageSize);
        }

        // In ungrouped rows the filter leaves nothing and the loop is skipped. With 120 bitmaps,
        // group "a" has 20 members and "b" has 15, and each group must lie on a single page.
        foreach (var group in Enumerable.Range(0, count).Where(i => grouped && GroupOf(i) is not null).GroupBy(GroupOf))
        {
            Assert.Single(group.Select(i => atlas.Regions[i].Page).Distinct());
        }
    }

    [Fact]
    public void A_group_shares_a_page_where_tallest_first_would_split_it()
    {
        var builder = new AtlasBuilder(256, 0);
        // Leaves a strip 56 pixels wide: room for either 48-pixel square, but not for the
        // 100-pixel one.
        builder.Add("tall", Filled(200, 256, 0));
        builder.Add("large", Filled(100, 100, 1), "bar");
        builder.Add("small", Filled(48, 48, 2), "bar");
        builder.Add("loose", Filled(48, 48, 3));

        var atlas = builder.Build();
        // Alone, the small piece would fill the room beside the tall one and the large piece start the next page.
        Assert.Equal(0, atlas["loose"].Page);
        Assert.Equal(atlas["large"].Page, atlas["small"].Page);
    }

    [Fact]
    public void A_set_that_fits_one_page_gets_one_page()
    {
        var builder = new AtlasBuilder(1024, 2);
        for (int i = 0; i < 200; i++)
        {
            builder.Add(Filled(60, 60, i));
        }

        // 200 padded 64 px cells need 13 rows of 16 in a 1024 px square.
        var atlas = builder.Build();
        Assert.Single(atlas.Pages);
        Assert.Equal(1024, atlas.Pages[0].Width);
        // 13 × 64 is 832, so the page is cut to the height in use instead of staying square.
        Assert.Equal(13 * 64, atlas.Pages[0].Height);
    }

    [Fact]
    public void Small_bitmaps_fill_the_room_beside_a_tall_one()
    {
        var builder = new AtlasBuilder(256, 0);
        builder.Add(Filled(128, 256, 0));
        // The room left is 128 by 256, which is 4 columns of 8 squares. All 32 are needed to fill
        // it, so one wasted cell would open a second page.
        for (int i = 0; i < 32; i++)
        {
            builder.Add(Filled(32, 32, i + 1));
        }

        var atlas = builder.Build();
        Assert.Single(atlas.Pages);
        Assert.Equal((256, 256), (atlas.Pages[0].Width, atlas.Pages[0].Height));
    }

    [Fact]
    public void Borders_are_extruded_into_the_padding()
    {
        var builder = new AtlasBuilder(64, 2);
        var bitmap = Filled(5, 3, 9);
        builder.Add(bitmap);
        var atlas = builder.Build();
        var region = atlas.Regions[0];
        var page = atlas.Pages[0];

        // Covers both rings of the 2-pixel padding: above the top edge, right of the right edge,
        // and diagonally off the bottom left corner, where the corner pixel is repeated. Right and
        // Bottom lie one past the last pixel, hence the - 1.
        for (int k = 1; k <= 2; k++)
        {
            Assert.Equal(bitmap.GetPixel(2, 0), page.GetPixel(region.X + 2, region.Y - k));
            Assert.Equal(bitmap.GetPixel(4, 1), page.GetPixel(region.Rect.Right - 1 + k, region.Y + 1));
            Assert.Equal(bitmap.GetPixel(0, 2), page.GetPixel(region.X - k, region.Rect.Bottom - 1 + k));
        }
    }

    [Fact]
    public void Transparent_pixels_take_neighbouring_colour_for_filtering()
    {
        var sprite = new Bitmap(8, 8);
        new PixelCanvas(sprite).FillRect(2, 2, 4, 4, new Color32(200, 40, 40));
        var builder = new AtlasBuilder(32, 1);
        builder.Add(sprite);
        var atlas = builder.Build();
        var region = atlas.Regions[0];

        // One pixel left of the filled square, which spans 2 to 5. It takes the square's colour
        // but keeps alpha 0, so filtering does not blend a foreign colour into the edge.
        var beside = atlas.Pages[0].GetPixel(region.X + 1, region.Y + 3);
        Assert.Equal(new Color32(200, 40, 40, 0), beside);
    }

    [Fact]
    public void A_plan_draws_each_page_when_asked_from_its_own_pictures_the_same_as_drawing_them_all_at_once()
    {
        var bitmaps = Mixed(60);
        var eager = new AtlasBuilder(400, 2);
        var planned = new AtlasBuilder(400, 2);
        var sources = bitmaps.Select(b => new CountedPicture(b)).ToList();
        for (int i = 0; i < bitmaps.Count; i++)
        {
            eager.Add("bitmap " + i, bitmaps[i], GroupOf(i));
            planned.Add("bitmap " + i, sources[i], GroupOf(i));
        }

        var atlas = eager.Build();
        var plan = planned.Plan();

        Assert.True(plan.PageCount > 2, "the fixture spans several pages");
        Assert.Equal(atlas.Regions, plan.Regions);
        // Planning may read widths and heights but must not copy a single picture.
        Assert.All(sources, s => Assert.Equal(0, s.Copies));
        // Last page first: a page needs no other page's pictures.
        for (int page = plan.PageCount - 1; page >= 0; page--)
        {
            var drawn = plan.DrawPage(page);
            Assert.Equal((atlas.Pages[page].Width, atlas.Pages[page].Height), plan.PageSize(page));
            Assert.True(drawn.Pixels.SequenceEqual(atlas.Pages[page].Pixels), $"page {page}");
            for (int i = 0; i < sources.Count; i++)
            {
                // Pages are drawn from last to first, so pictures on this page or a later one have
                // been copied exactly once and those on earlier pages not yet.
                Assert.Equal(plan.Regions[i].Page >= page ? 1 : 0, sources[i].Copies);
            }
        }
        // Page 0 was drawn last in the loop; a page can be drawn only once.
        Assert.Throws<InvalidOperationException>(() => plan.DrawPage(0));
    }

    [Fact]
    public void Names_find_regions_and_misuse_is_refused()
    {
        var builder = new AtlasBuilder(128, 2);
        builder.Add("enemies/goblin", Filled(10, 10, 1));
        builder.Add("ui/star", Filled(20, 8, 2));

        Assert.Throws<ArgumentException>(() => builder.Add("ui/star", Filled(2, 2, 3)));
        // 125 pixels would fit the 128-pixel page, but with padding on both sides the picture
        // needs 129.
        Assert.Throws<ArgumentException>(() => builder.Add(Filled(125, 10, 4)));

        // The refused pictures leave the builder usable, and the star keeps the size from its
        // first, accepted add.
        var atlas = builder.Build();
        Assert.Equal(20, atlas["ui/star"].Width);
        Assert.True(atlas.TryGetRegion("enemies/goblin", out var goblin));
        Assert.Equal(10, goblin.Height);
        Assert.False(atlas.TryGetRegion("missing", out _));
        Assert.Throws<KeyNotFoundException>(() => atlas["missing"]);
    }

    /// <summary>
    /// Passes everything on to a bitmap and counts the copies, which shows when a plan really draws
    /// a picture. Reading the size is not counted.
    /// </summary>
    private sealed class CountedPicture(Bitmap bitmap) : IPictureSource
    {
        public int Copies { get; private set; }

        public int Width => bitmap.Width;

        public int Height => bitmap.Height;

        public void CopyInto(Bitmap target, int x, int y)
        {
            Copies++;
            bitmap.CopyInto(target, x, y);
        }
    }
}
