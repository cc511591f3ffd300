/*
 * Checks that the atlas texture can drop its pixels and give the same bytes when its Bitmap is
 * read again.
 */
using Matchfire.Engine.Raylib.Rendering;

namespace Matchfire.Desktop.Tests.Rendering;

public sealed class ShapeAtlasTests
{
    [Fact]
    public void The_shapes_let_their_pixels_go_once_uploaded_and_draw_the_same_again()
    {
        var texture = new ShapeAtlas().Texture;
        // ToArray copies the bytes, so the later comparison does not depend on a buffer the
        // texture has let go.
        var drawn = texture.Bitmap.Pixels.ToArray();

        // What the back end does once the GPU has them.
        texture.ReleasePixels();

        Assert.False(texture.HoldsPixels, "the UI shapes' pixels stay in memory beside their GPU copy");
        Assert.Equal(drawn, texture.Bitmap.Pixels.ToArray());
        var solid = ShapeAtlas.Solid;
        Assert.Equal(255, texture.Bitmap.GetPixel((int)solid.X, (int)solid.Y).A);
    }
}
