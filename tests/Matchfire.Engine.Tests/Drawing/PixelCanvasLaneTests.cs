using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Tests.Drawing;

/// <summary>
/// Rows are blended a vector's width at a time with a one-pixel tail; the art cache depends on both giving the same
/// bytes, so every paint and fill path is drawn both ways and compared byte for byte.
/// </summary>
public sealed class PixelCanvasLaneTests
{
    private static readonly Color32 Ember = new(240, 120, 30);
    private static readonly Color32 Ink = new(20, 24, 60);

    public static TheoryData<string> Scenes => ["solid", "translucent", "linear", "radial", "stroke", "even-odd", "bitmap", "clipped", "no-number"];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Lanes_give_the_same_bytes_as_one_pixel_at_a_time(string scene)
    {
        Assert.True(Vector.IsHardwareAccelerated, "this machine has no vectors, so the lanes are never taken");

        var byLanes = Draw(scene, vectorised: true);
        var byPixels = Draw(scene, vectorised: false);

        Assert.Equal(byPixels.Pixels.ToArray(), byLanes.Pixels.ToArray());
        Assert.Contains(byLanes.Pixels.ToArray(), b => b != 0);
    }

    // Odd sizes, so rows end in a tail of single pixels; everything lands on earlier drawing, so blending is exercised.
    private static Bitmap Draw(string scene, bool vectorised)
    {
        var bitmap = new Bitmap(61, 47);
        var canvas = new PixelCanvas(bitmap) { Vectorised = vectorised };
        canvas.FillCircle(30f, 23f, 17.3f, Ink.WithAlpha(0.7f));
        canvas.Translate(30.5f, 23.5f);
        canvas.Rotate(23f);
        canvas.Scale(1.3f, 0.8f);
        switch (scene)
        {
            case "solid":
                canvas.FillRoundedRect(-22f, -14f, 44f, 28f, 6f, Ember);
                break;
            case "translucent":
                canvas.Opacity = 0.6f;
                canvas.FillEllipse(-3f, 2f, 21f, 11f, Ember.WithAlpha(0.5f), 17f);
                break;
            case "linear":
                canvas.FillRect(-25f, -18f, 50f, 36f, Paint.Linear(new Vector2(-20f, -9f), new Vector2(19f, 12f), new GradientStop(0f, Ember), new GradientStop(0.4f, Color32.Transparent), new GradientStop(1f, Ink)));
                break;
            case "radial":
                canvas.FillStar(0f, 0f, 22f, 9f, 7, Paint.Radial(new Vector2(3f, -2f), 18f, Color32.White, Ember.WithAlpha(0.2f)));
                break;
            case "stroke":
                canvas.StrokePolyline([new(-20f, 10f), new(-8f, -12f), new(4f, 11f), new(19f, -9f)], Ember.WithAlpha(0.8f), 4.5f);
                break;
            case "even-odd":
                canvas.FillPolygon([new(-21f, -15f), new(20f, 13f), new(-18f, 14f), new(19f, -16f)], Ember, FillRule.EvenOdd);
                break;
            case "bitmap":
                var picture = new Bitmap(13, 9);
                new PixelCanvas(picture).FillEllipse(6.5f, 4.5f, 6f, 4f, Paint.Linear(Vector2.Zero, new Vector2(13f, 9f), Ember, Color32.White.WithAlpha(0.3f)));
                canvas.Opacity = 0.85f;
                canvas.Scale(2.7f);
                canvas.DrawBitmap(picture, -6.1f, -4.3f);
                break;
            case "clipped":
                canvas.ClipRect(-13f, -11f, 23f, 19f);
                canvas.FillCircle(0f, 0f, 19f, Paint.Radial(Vector2.Zero, 19f, Ember, Ink));
                break;
            case "no-number":
                // A gradient whose parameter is not a number reads its table at the start, however the row is walked.
                canvas.FillCircle(0f, 0f, 19f, Paint.Radial(new Vector2(float.NaN, 0f), 10f, Ember, Ink));
                break;
        }

        return bitmap;
    }
}
