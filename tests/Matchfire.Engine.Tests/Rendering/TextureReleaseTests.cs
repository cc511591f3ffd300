/*
 * Checks that a texture lets go of its pixels only when it can get them back. A sheet built with a
 * redraw callback drops a page's bitmap on release and redraws it at the next read, while a
 * texture made straight from a bitmap keeps it.
 */
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Rendering;

namespace Matchfire.Engine.Tests.Rendering;

public sealed class TextureReleaseTests
{
    [Fact]
    public void A_sheet_that_can_redraw_its_pages_lets_them_go_and_draws_them_again_the_same()
    {
        var redrawn = 0;
        var sheet = Sheet().Build(page =>
        {
            redrawn++;
            // A second builder with the same input, built without a callback, gives a page with
            // the same bytes as the released one.
            return Sheet().Build().Textures[page].Bitmap;
        });
        var texture = sheet.Textures[0];
        var before = texture.Bitmap.Pixels.ToArray();
        var version = texture.Version;

        texture.ReleasePixels();

        Assert.False(texture.HoldsPixels);
        // The size must be known without the bitmap: the counter is still 0 after this line and
        // reaches 1 only at the Bitmap read.
        Assert.Equal(before.Length, texture.Width * texture.Height * 4);
        Assert.Equal(0, redrawn);
        Assert.True(before.AsSpan().SequenceEqual(texture.Bitmap.Pixels));
        Assert.Equal(1, redrawn);
        Assert.Equal(version, texture.Version);
    }

    [Fact]
    public void A_texture_with_no_way_to_redraw_keeps_its_pixels()
    {
        var bitmap = new Bitmap(4, 4);
        var texture = new Texture(bitmap);

        texture.ReleasePixels();

        Assert.True(texture.HoldsPixels);
        Assert.Same(bitmap, texture.Bitmap);
    }

    private static SpriteSheetBuilder Sheet()
    {
        var builder = new SpriteSheetBuilder("test", maxPageSize: 64);
        foreach (var (name, shade) in new[] { ("a", (byte)40), ("b", (byte)200) })
        {
            var bitmap = new Bitmap(16, 16);
            bitmap.Clear(new Color32(shade, 10, 90, 255));
            builder.Add(name, bitmap);
        }
        return builder;
    }
}
