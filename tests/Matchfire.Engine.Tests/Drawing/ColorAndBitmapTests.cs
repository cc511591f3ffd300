/*
 * Checks colour parsing, mixing and formatting, and the pixel operations of a bitmap: PNG output,
 * clipped copying and colour bleeding. Each test builds its own values, so none depends on another
 * having run. Expected results come from fixed numbers, from PngReader as a separate decoder, from
 * the alpha sum in Coverage or, for bleeding, from a plain neighbour search that recomputes each
 * pixel.
 */
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Tests.Drawing;

public sealed class ColorAndBitmapTests
{
    /// <summary>
    /// Six digits imply alpha 255, eight carry alpha last, and the hash is optional. Three digits
    /// are each doubled, so f0a becomes ff, 00, aa, which is 255, 0, 170.
    /// </summary>
    [Theory]
    [InlineData("#4caf50", 0x4c, 0xaf, 0x50, 255)]
    [InlineData("4CAF5080", 0x4c, 0xaf, 0x50, 0x80)]
    [InlineData("#f0a", 255, 0, 170, 255)]
    public void FromHex_reads_the_usual_forms(string hex, int r, int g, int b, int a) =>
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b, (byte)a), Color32.FromHex(hex));

    [Theory]
    [InlineData("#12345")]
    [InlineData("#zz0000")]
    public void FromHex_rejects_malformed_colours(string hex) => Assert.Throws<FormatException>(() => Color32.FromHex(hex));

    /// <summary>
    /// Hue is in degrees and wraps: 420 is read as 60, halfway between red at 0 and green at 120,
    /// hence yellow.
    /// </summary>
    [Theory]
    [InlineData(0f, 255, 0, 0)]
    [InlineData(120f, 0, 255, 0)]
    [InlineData(240f, 0, 0, 255)]
    [InlineData(420f, 255, 255, 0)]
    public void FromHsv_gives_the_primary_hues(float hue, int r, int g, int b) =>
        Assert.Equal(new Color32((byte)r, (byte)g, (byte)b), Color32.FromHsv(hue, 1f, 1f));

    [Fact]
    public void Lerp_and_shades_mix_channels()
    {
        var a = new Color32(0, 100, 200, 0);
        var b = new Color32(200, 100, 0, 255);
        // Alpha is mixed like the colour channels, and its 127.5 rounds up to 128.
        Assert.Equal(new Color32(100, 100, 100, 128), Color32.Lerp(a, b, 0.5f));
        // The factor is clamped, so 3 gives the second colour itself instead of running past it.
        Assert.Equal(b, Color32.Lerp(a, b, 3f));
        Assert.Equal(new Color32(50, 50, 50), new Color32(100, 100, 100).Darker(0.5f));
        Assert.Equal("#4caf5080", Color32.FromHex("#4caf5080").ToHex());
    }

    [Fact]
    public void Png_round_trips_every_pixel_with_valid_chunks()
    {
        var bitmap = new Bitmap(37, 23);
        // The fixed seed gives the same bytes on each run, and colour bytes unrelated to alpha
        // catch an encoder that changes one by the other.
        var random = new Random(7);
        random.NextBytes(bitmap.Pixels);

        var decoded = PngReader.Decode(bitmap.ToPngBytes());

        Assert.Equal(bitmap.Width, decoded.Width);
        Assert.Equal(bitmap.Height, decoded.Height);
        Assert.True(bitmap.Pixels.SequenceEqual(decoded.Pixels));
    }

    [Fact]
    public void CopyFrom_clips_to_both_bitmaps()
    {
        var source = new Bitmap(4, 4);
        source.Clear(new Color32(9, 8, 7));
        var target = new Bitmap(5, 5);
        // The rectangle spans source columns 1 to 4 and rows -1 to 2, of which columns 1 to 3 and
        // rows 0 to 2 exist. Row -1 still maps to target row 2, so row 0 lands on row 3 and (3, 2)
        // stays empty. The target ends at 4, which leaves 2 by 2 pixels.
        target.CopyFrom(source, new PixelRect(1, -1, 4, 4), 3, 2);

        Assert.Equal(new Color32(9, 8, 7), target.GetPixel(4, 4));
        Assert.Equal(new Color32(9, 8, 7), target.GetPixel(3, 3));
        Assert.Equal(0, target.GetPixel(3, 2).A);
        Assert.Equal(4, Coverage.Area(target), 0.01);
        Assert.Throws<ArgumentOutOfRangeException>(() => target.GetPixel(5, 0));
    }

    // Visible pixels next to the edges of a vector's width of columns (8 and 16 are lane starts), at the bitmap's
    // corners, and two that share transparent neighbours.
    [Fact]
    public void Bleed_gives_transparent_neighbours_the_mean_of_the_visible_ones_and_leaves_the_rest()
    {
        var bitmap = new Bitmap(37, 5);
        (int X, int Y, Color32 Colour)[] visible =
        [
            (0, 0, new(250, 10, 10)), (7, 2, new(10, 250, 10)), (16, 1, new(10, 10, 250, 90)),
            (24, 2, new(200, 0, 0)), (26, 2, new(0, 0, 100)), (36, 4, new(90, 80, 70, 1)),
        ];
        foreach (var (x, y, colour) in visible)
        {
            bitmap.SetPixel(x, y, colour);
        }

        bitmap.BleedIntoTransparent();

        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                var near = visible.Where(v => Math.Abs(v.X - x) <= 1 && Math.Abs(v.Y - y) <= 1).ToArray();
                // With no match the default tuple has alpha 0 and fails the pattern. Transparent
                // pixels then take the truncated mean with alpha still 0: (25, 2), between (200,
                // 0, 0) and (0, 0, 100), becomes (100, 0, 50, 0).
                var expected = visible.FirstOrDefault(v => v.X == x && v.Y == y) is { Colour.A: > 0 } here
                    ? here.Colour
                    : near.Length == 0
                        ? Color32.Transparent
                        : new Color32((byte)(near.Sum(v => v.Colour.R) / near.Length), (byte)(near.Sum(v => v.Colour.G) / near.Length), (byte)(near.Sum(v => v.Colour.B) / near.Length), 0);
                Assert.True(expected == bitmap.GetPixel(x, y), $"pixel ({x}, {y}) is {bitmap.GetPixel(x, y)}, not {expected}");
            }
        }
    }
}
