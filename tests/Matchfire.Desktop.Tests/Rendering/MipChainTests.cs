/*
 * Checks the chain of ever smaller copies that MipChain.Build packs into one byte buffer, four
 * bytes a texel, largest level first. The tests cover the number of levels and their total length,
 * the colour mixing at half-transparent edges, and chains that start at a later level. The caller
 * passes the buffer by reference: null gets a new one, and a large enough one is kept.
 */
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Raylib.Rendering;

namespace Matchfire.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    /// <summary>
    /// The longer side sets the count, and the shorter one stays at 1 once it gets there: 5 by 1
    /// goes through widths 5, 2 and 1, which is three levels.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(2312, 136, 12)]
    [InlineData(5, 1, 3)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int levels)
    {
        byte[]? data = null;
        var chain = MipChain.Build(new Bitmap(width, height), 0, ref data);
        var (length, count) = (chain.Length, chain.Count);

        Assert.Equal(levels, count);
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var expected = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            // For 4 by 4 this adds 64, 16 and 4 bytes, 84 in all.
            expected += w * h * 4;
        }
        Assert.Equal(expected, length);
    }

    [Fact]
    public void Transparent_texels_do_not_darken_the_colour_of_a_smaller_level()
    {
        var bitmap = new Bitmap(2, 2);
        bitmap.SetPixel(0, 0, new Color32(255, 200, 40, 255));
        bitmap.SetPixel(1, 1, new Color32(255, 200, 40, 128));

        // A buffer larger than the chain is reused as it is.
        byte[]? data = new byte[64];
        MipChain.Build(bitmap, 0, ref data);

        Assert.Equal(64, data!.Length);
        var level1 = data.AsSpan(2 * 2 * 4, 4).ToArray();
        // Alpha is the plain mean, (255 + 0 + 0 + 128) / 4 = 95.75, rounded to 96. The colour is
        // unchanged because clear texels carry no weight in it; a plain mean would halve red to
        // about 128.
        Assert.Equal(new byte[] { 255, 200, 40, 96 }, level1);
    }

    [Theory]
    [InlineData(37, 21, 1)]
    [InlineData(64, 40, 2)]
    [InlineData(2028, 402, 3)]
    [InlineData(5, 1, 2)]
    public void A_chain_from_a_later_level_holds_the_whole_chains_bytes_from_there_in_less_room(int width, int height, int first)
    {
        var bitmap = new Bitmap(width, height);
        // The seed comes from the size alone, so a failing case repeats with the same bytes.
        var random = new Random(width * 31 + height);
        random.NextBytes(bitmap.Pixels);
        // Some clear texels and some opaque ones, so both of the halving's ways are taken.
        for (int i = 3, n = 0; i < bitmap.Pixels.Length; i += 4 * 3, n++)
        {
            bitmap.Pixels[i] = (byte)(n % 2 == 0 ? 0 : 255);
        }
        byte[]? whole = null;
        byte[]? part = null;

        var all = MipChain.Build(bitmap, 0, ref whole);
        var from = MipChain.Build(bitmap, first, ref part);

        Assert.Equal((Math.Max(1, width >> first), Math.Max(1, height >> first), all.Count - first), (from.Width, from.Height, from.Count));
        // The later chain must equal the tail of the whole one, so the difference in length is
        // where that tail starts.
        var skipped = all.Length - from.Length;
        Assert.Equal(whole.AsSpan(skipped, from.Length).ToArray(), part.AsSpan(from.Offset, from.Length).ToArray());
        Assert.True(part!.Length * 5 < whole!.Length * 2, $"{part.Length} bytes beside {whole.Length}");
    }
}
