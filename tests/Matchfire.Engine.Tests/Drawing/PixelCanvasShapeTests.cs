/*
 * Checks the geometry of filled and stroked shapes against areas and pixel values worked out
 * independently of the canvas. Each test draws on an empty bitmap, and since the ink is opaque,
 * alpha there equals the covered fraction. Coverage sums that alpha to an area, which is compared
 * with a formula, while single pixels show where the shape lies. Contour direction and fill rule
 * decide which overlaps count as inside.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Tests.Drawing;

public sealed class PixelCanvasShapeTests
{
    private static readonly Color32 Ink = new(40, 160, 60);

    /// <summary>
    /// Each row holds a name for failure messages, a drawing action and the exact area in pixels.
    /// Strokes have round ends, so an open line adds one full disc: the thick line is 39.7 * 5 +
    /// 19.6, about 218. The rounded rectangle loses (4 - pi) * 64, about 55, at its corners. The
    /// pie's last angle is a sweep, so 120 degrees give a third of the disc. Shapes cut by the
    /// border count only the part on the 48 by 48 bitmap.
    /// </summary>
    public static TheoryData<string, Action<PixelCanvas>, double> Shapes => new()
    {
        { "circle", c => c.FillCircle(24.3f, 23.6f, 15.2f, Ink), Math.PI * 15.2 * 15.2 },
        { "small circle", c => c.FillCircle(10f, 10f, 2.5f, Ink), Math.PI * 2.5 * 2.5 },
        { "ellipse", c => c.FillEllipse(24f, 24f, 20f, 9.5f, Ink, 30f), Math.PI * 20 * 9.5 },
        { "fractional rect", c => c.FillRect(3.25f, 4.5f, 30.5f, 20.75f, Ink), 30.5 * 20.75 },
        { "rounded rect", c => c.FillRoundedRect(4f, 6f, 40f, 30f, 8f, Ink), 40 * 30 - (4 - Math.PI) * 64 },
        { "triangle", c => c.FillPolygon([new(2f, 3f), new(45f, 10.5f), new(20f, 44f)], Ink), Shoelace(new(2f, 3f), new(45f, 10.5f), new(20f, 44f)) },
        { "hexagon", c => c.FillRegularPolygon(24f, 24f, 18f, 6, Ink), 3 * Math.Sqrt(3) / 2 * 18 * 18 },
        { "pie", c => c.FillPie(24f, 24f, 20f, 30f, 120f, Ink), Math.PI * 400 / 3 },
        { "thick line with round caps", c => c.DrawLine(8f, 10f, 38f, 36f, Ink, 5f), Math.Sqrt(30 * 30 + 26 * 26) * 5 + Math.PI * 6.25 },
        { "ring", c => c.StrokeCircle(24f, 24f, 16f, Ink, 4f), Math.PI * (18 * 18 - 14 * 14) },
        { "right-angle polyline", c => c.StrokePolyline([new(10f, 10f), new(30f, 10f), new(30f, 30f)], Ink, 6f), RightAngleStrokeArea(20, 20, 6) },
        { "circle cut by the left and top edges", c => c.FillCircle(0f, 0f, 20f, Ink), Math.PI * 100 },
        { "circle cut by the right edge", c => c.FillCircle(48f, 24f, 12.5f, Ink), Math.PI * 12.5 * 12.5 / 2 },
        { "even-odd ring", c => c.Fill(new CanvasPath().AddCircle(24f, 24f, 20f).AddCircle(24f, 24f, 10f), Ink, FillRule.EvenOdd), Math.PI * 300 },
        { "quarter arc", c => c.StrokeArc(8f, 8f, 30f, 0f, 90f, Ink, 4f), Math.PI / 2 * 30 * 4 + Math.PI * 4 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Coverage_matches_the_true_area_of_the_shape(string shape, Action<PixelCanvas> draw, double expectedArea)
    {
        var bitmap = new Bitmap(48, 48);
        draw(new PixelCanvas(bitmap));

        double area = Coverage.Area(bitmap);
        Assert.True(Math.Abs(area - expectedArea) <= expectedArea * 0.01, $"{shape}: area {area:F2}, expected {expectedArea:F2}");
        // Hard edges can also sum to nearly the right area when their errors cancel, so partly
        // covered pixels are required as well.
        Assert.True(Coverage.PartialPixels(bitmap) > 0 || shape == "none", $"{shape} has no anti-aliased edge pixels");
    }

    [Fact]
    public void Edge_pixels_carry_the_covered_fraction_and_keep_the_colour()
    {
        var bitmap = new Bitmap(8, 4);
        // The rectangle runs from 1.5 to 5.75. Pixel 1 is half covered, 127.5 stored as 128, and
        // pixel 5 three quarters covered, 191.25 stored as 191.
        new PixelCanvas(bitmap).FillRect(1.5f, 0f, 4.25f, 4f, Ink);

        Assert.Equal(0, bitmap.GetPixel(0, 1).A);
        Assert.Equal(128, bitmap.GetPixel(1, 1).A);
        Assert.Equal(Ink, bitmap.GetPixel(2, 1));
        Assert.Equal(Ink, bitmap.GetPixel(4, 1));
        Assert.Equal(191, bitmap.GetPixel(5, 1).A);
        Assert.Equal(Ink with { A = 191 }, bitmap.GetPixel(5, 1));
        Assert.Equal(0, bitmap.GetPixel(6, 1).A);
    }

    [Fact]
    public void Circle_is_solid_inside_empty_outside_and_symmetric()
    {
        var bitmap = new Bitmap(32, 32);
        new PixelCanvas(bitmap).FillCircle(16f, 16f, 10f, Ink);

        Assert.Equal(255, bitmap.GetPixel(16, 16).A);
        Assert.Equal(255, bitmap.GetPixel(16, 8).A);
        Assert.Equal(0, bitmap.GetPixel(16, 4).A);
        Assert.Equal(0, bitmap.GetPixel(7, 7).A);
        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                // The centre lies on the boundary between pixels 15 and 16, so column x mirrors to
                // 31 - x. Swapping x and y compares across the diagonal. Two alpha steps of
                // rounding are allowed.
                Assert.InRange(bitmap.GetPixel(x, y).A - bitmap.GetPixel(31 - x, y).A, -2, 2);
                Assert.InRange(bitmap.GetPixel(x, y).A - bitmap.GetPixel(y, x).A, -2, 2);
            }
        }
    }

    [Theory]
    [InlineData(FillRule.NonZero, 255)]
    [InlineData(FillRule.EvenOdd, 0)]
    public void Fill_rule_decides_whether_overlaps_and_nested_contours_are_inside(FillRule rule, int centreAlpha)
    {
        var pentagram = new Vector2[5];
        for (int i = 0; i < 5; i++)
        {
            // Each step turns 144 degrees and so skips a vertex, which makes the outline cross
            // itself and wind twice around the centre.
            float angle = -MathF.PI / 2 + i * 4 * MathF.PI / 5;
            pentagram[i] = new Vector2(20f + 18f * MathF.Cos(angle), 20f + 18f * MathF.Sin(angle));
        }

        var star = new Bitmap(40, 40);
        new PixelCanvas(star).FillPolygon(pentagram, Ink, rule);
        var nested = new Bitmap(40, 40);
        // Both rectangles run the same way, so the inner one has winding 2: inside under non-zero,
        // outside under even-odd. The point (6, 20) lies in the frame, with winding 1, and is
        // filled by both rules.
        new PixelCanvas(nested).Fill(new CanvasPath().AddRect(2, 2, 36, 36).AddRect(12, 12, 16, 16), Ink, rule);

        Assert.Equal(centreAlpha, star.GetPixel(20, 20).A);
        Assert.Equal(255, star.GetPixel(20, 5).A);
        Assert.Equal(centreAlpha, nested.GetPixel(20, 20).A);
        Assert.Equal(255, nested.GetPixel(6, 20).A);
    }

    [Fact]
    public void A_reversed_inner_contour_cuts_a_hole_under_non_zero()
    {
        var bitmap = new Bitmap(40, 40);
        // The inner square goes down first, against the direction of AddRect, so the windings
        // cancel to 0 in the middle. Listing its corners the other way round would fill the hole.
        var path = new CanvasPath()
            .AddRect(2, 2, 36, 36)
            .MoveTo(12, 12).LineTo(12, 28).LineTo(28, 28).LineTo(28, 12).Close();
        new PixelCanvas(bitmap).Fill(path, Ink);

        Assert.Equal(0, bitmap.GetPixel(20, 20).A);
        Assert.Equal((36 * 36) - (16 * 16), Coverage.Area(bitmap), 0.5);
    }

    [Fact]
    public void Bezier_curves_flatten_smoothly()
    {
        var bitmap = new Bitmap(48, 48);
        // A closed quadratic hump over a flat base: area of a parabola segment is 2/3 of base times height.
        var path = new CanvasPath().MoveTo(4, 40).QuadTo(24, 0, 44, 40).Close();
        new PixelCanvas(bitmap).Fill(path, Ink);

        // The curve reaches only half way to its control point, y = 20, so the height is 20 and
        // the area about 533.
        Assert.Equal(2.0 / 3 * 40 * 20, Coverage.Area(bitmap), 2.0 / 3 * 40 * 20 * 0.005);
    }

    /// <summary>
    /// The absolute value makes the vertex order irrelevant. The triangle in the table gives (-67 +
    /// 1845 - 150) / 2 = 814.
    /// </summary>
    private static double Shoelace(Vector2 a, Vector2 b, Vector2 c) =>
        Math.Abs((a.X * (b.Y - c.Y)) + (b.X * (c.Y - a.Y)) + (c.X * (a.Y - b.Y))) / 2;

    // Two capsules meeting at a right angle: both areas minus their overlap (the join disc and the inner quarter square).
    private static double RightAngleStrokeArea(double first, double second, double width)
    {
        double r = width / 2;
        // The two half-round ends of one leg together make this full disc; the straight part is
        // added separately below.
        double capsule = Math.PI * r * r;
        // For legs of 20 and width 6 this is 120 + 28.3 + 120 + 28.3 - 30.2, about 266.3. A
        // quarter of the disc is taken off the overlap because it already lies within the inner
        // square.
        return (first * width) + capsule + (second * width) + capsule - (capsule + (r * r) - (capsule / 4));
    }
}
