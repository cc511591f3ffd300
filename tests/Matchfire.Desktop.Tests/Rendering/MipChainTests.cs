using Matchfire.Engine.Drawing;
using Matchfire.Engine.Raylib.Rendering;

namespace Matchfire.Desktop.Tests.Rendering;

public sealed class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1)]
    [InlineData(4, 4, 3)]
    [InlineData(2312, 136, 12)]
    [InlineData(5, 1, 3)]
    public void Levels_halve_down_to_one_pixel(int width, int height, int levels)
    {
        byte[]? data = null;
        var length = MipChain.Build(new Bitmap(width, height), ref data, out var count);

        Assert.Equal(levels, count);
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        var expected = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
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
        MipChain.Build(bitmap, ref data, out _);

        Assert.Equal(64, data!.Length);
        var level1 = data.AsSpan(2 * 2 * 4, 4).ToArray();
        Assert.Equal(new byte[] { 255, 200, 40, 96 }, level1);
    }
}
