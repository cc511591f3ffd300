/*
 * Checks how the canvas turns paint and drawing state into pixels: gradients, blending, opacity,
 * clipping, transforms and bitmap drawing. Each test draws on a small fresh bitmap and then reads
 * single pixels, or uses Coverage for the total area and centre. Shapes are mostly placed on whole
 * pixels so that the expected values can be worked out by hand. State changes last until the
 * matching Restore, which is why some tests draw again after it.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Tests.Drawing;

public sealed class PixelCanvasPaintTests
{
    private static readonly Color32 Red = new(230, 20, 30);
    private static readonly Color32 Blue = new(20, 40, 220);

    [Fact]
    public void Linear_gradient_ends_are_exact_and_the_middle_is_between()
    {
        var bitmap = new Bitmap(32, 4);
        // Paint is sampled at pixel centres, so running from 0.5 to 31.5 puts pixel 0 exactly on
        // the first stop and pixel 31 on the last. Pixel 16 lies at 16/31, where red is about 122
        // and blue about 128.
        new PixelCanvas(bitmap).FillRect(0, 0, 32, 4, Paint.Linear(new Vector2(0.5f, 0), new Vector2(31.5f, 0), Red, Blue));

        Assert.Equal(Red, bitmap.GetPixel(0, 2));
        Assert.Equal(Blue, bitmap.GetPixel(31, 2));
        var middle = bitmap.GetPixel(16, 2);
        Assert.InRange(middle.R, 110, 135);
        Assert.InRange(middle.B, 110, 135);
    }

    [Fact]
    public void Radial_gradient_runs_from_the_centre_to_the_radius_and_holds_beyond()
    {
        var bitmap = new Bitmap(33, 33);
        // The centre of pixel (16, 16) is the gradient's centre. The corner is about 22.6 away,
        // beyond the radius of 12, so it holds the last colour. Columns 10 and 22 are both 6 away
        // and must match.
        new PixelCanvas(bitmap).FillRect(0, 0, 33, 33, Paint.Radial(new Vector2(16.5f, 16.5f), 12f, Red, Blue));

        Assert.Equal(Red, bitmap.GetPixel(16, 16));
        Assert.Equal(Blue, bitmap.GetPixel(0, 0));
        Assert.Equal(bitmap.GetPixel(10, 16), bitmap.GetPixel(22, 16));
    }

    [Fact]
    public void Gradient_to_transparent_keeps_its_hue_instead_of_darkening()
    {
        var bitmap = new Bitmap(32, 2);
        new PixelCanvas(bitmap).FillRect(0, 0, 32, 2, Paint.Linear(new Vector2(0.5f, 0), new Vector2(31.5f, 0), Red, Color32.Transparent));

        // At 24/31 of the way alpha is about 58. Red must stay near 230; fading the channel along
        // with alpha would leave about 52.
        var faded = bitmap.GetPixel(24, 0);
        Assert.InRange(faded.A, 40, 90);
        Assert.InRange(faded.R, 228, 232);
    }

    [Fact]
    public void Source_over_blends_with_what_is_below()
    {
        var bitmap = new Bitmap(4, 1);
        var canvas = new PixelCanvas(bitmap);
        canvas.FillRect(0, 0, 2, 1, Blue);
        canvas.FillRect(0, 0, 4, 1, Red.WithAlpha(0.5f));

        // Half-transparent red has alpha 128, so red over blue is 230 * 0.502 + 20 * 0.498, about
        // 125. Over an empty pixel the colour stays unscaled and only alpha drops.
        var over = bitmap.GetPixel(0, 0);
        Assert.Equal(255, over.A);
        Assert.InRange(over.R, 124, 126);
        Assert.InRange(over.B, 124, 126);
        Assert.Equal(Red with { A = 128 }, bitmap.GetPixel(3, 0));
    }

    [Fact]
    public void Opacity_scales_alpha_and_is_restored()
    {
        var bitmap = new Bitmap(4, 1);
        var canvas = new PixelCanvas(bitmap);
        canvas.Save();
        canvas.Opacity = 0.25f;
        canvas.FillRect(0, 0, 2, 1, Red);
        canvas.Restore();
        canvas.FillRect(2, 0, 2, 1, Red);

        // A quarter of 255 is 63.75, stored as 64.
        Assert.Equal(64, bitmap.GetPixel(0, 0).A);
        Assert.Equal(255, bitmap.GetPixel(3, 0).A);
    }

    [Fact]
    public void Clip_keeps_drawing_inside_and_restore_lifts_it()
    {
        var bitmap = new Bitmap(32, 32);
        var canvas = new PixelCanvas(bitmap);
        canvas.Save();
        canvas.ClipRect(8, 8, 16, 16);
        // The farthest clip corner is about 11.3 from the centre, well within radius 30, so the
        // circle fills the whole clip and the area is exactly 256.
        canvas.FillCircle(16, 16, 30, Red);
        canvas.Restore();

        Assert.Equal(16 * 16, Coverage.Area(bitmap), 0.01);
        Assert.Equal(0, bitmap.GetPixel(7, 16).A);
        Assert.Equal(255, bitmap.GetPixel(8, 8).A);

        canvas.FillRect(0, 0, 4, 4, Blue);
        Assert.Equal(Blue, bitmap.GetPixel(0, 0));
    }

    [Fact]
    public void Transform_moves_scales_and_rotates_shapes()
    {
        var moved = new Bitmap(48, 48);
        var canvas = new PixelCanvas(moved);
        // The later call acts on the shape first: the circle is doubled to radius 8 and then moved
        // to (30, 12). In the opposite order its centre would land at (60, 24), off the bitmap.
        canvas.Translate(30, 12);
        canvas.Scale(2);
        canvas.FillCircle(0, 0, 4, Red);

        var (cx, cy) = Coverage.Centroid(moved);
        Assert.Equal(30, cx, 0.05);
        Assert.Equal(12, cy, 0.05);
        Assert.Equal(Math.PI * 64, Coverage.Area(moved), Math.PI * 64 * 0.01);

        var rotated = new Bitmap(48, 48);
        canvas = new PixelCanvas(rotated);
        canvas.RotateAround(90, 24, 24);
        canvas.FillRect(20, 4, 8, 12, Red);

        // The bar above the centre turns, clockwise on screen, to the right of it.
        Assert.Equal(255, rotated.GetPixel(38, 24).A);
        Assert.Equal(0, rotated.GetPixel(24, 8).A);
        Assert.Equal(96, Coverage.Area(rotated), 0.5);
    }

    [Fact]
    public void Render_returns_the_drawn_bitmap()
    {
        var bitmap = PixelCanvas.Render(12, 10, canvas => canvas.FillRect(0, 0, 6, 10, Red));

        Assert.Equal((12, 10), (bitmap.Width, bitmap.Height));
        Assert.Equal(Red, bitmap.GetPixel(5, 9));
        Assert.Equal(0, bitmap.GetPixel(6, 0).A);
    }

    [Fact]
    public void Restore_without_save_is_refused()
    {
        var canvas = new PixelCanvas(new Bitmap(2, 2));
        Assert.Throws<InvalidOperationException>(canvas.Restore);
    }

    [Fact]
    public void DrawBitmap_copies_pixels_at_whole_offsets_and_blends()
    {
        var source = new Bitmap(4, 4);
        new PixelCanvas(source).FillRect(0, 0, 4, 4, Red);
        source.SetPixel(1, 1, Blue);
        var target = new Bitmap(10, 10);
        var canvas = new PixelCanvas(target);
        // Source pixel (1, 1) lands on (4, 3), and the copy covers columns 3 to 6, so column 7
        // must stay empty.
        canvas.DrawBitmap(source, 3, 2);

        Assert.Equal(Red, target.GetPixel(3, 2));
        Assert.Equal(Blue, target.GetPixel(4, 3));
        Assert.Equal(0, target.GetPixel(7, 2).A);
        Assert.Equal(16, Coverage.Area(target), 0.01);
    }
}
