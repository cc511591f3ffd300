/*
 * Paints the title emblem onto a new square bitmap and returns it. Later shapes cover earlier
 * ones, so the steps run from back to front: warm glow, badge and ring, tilted match, flame, then
 * sparks. The tilt applies only between Save and Restore, which leaves the sparks in upright
 * coordinates.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>The title emblem: a lit match rising through a ring, its flame throwing sparks. The name itself is set in text.</summary>
internal static class LogoArt
{
    /// <summary>
    /// Many coordinates in Draw are plain numbers laid out for a side of 512, so changing this
    /// moves the centre but does not rescale the picture.
    /// </summary>
    public const int Size = 512;

    public static Bitmap Draw()
    {
        var bitmap = new Bitmap(Size, Size);
        var canvas = new PixelCanvas(bitmap);
        const float c = Size / 2f;
        ArtStyle.Glow(canvas, c, c - 10f, 240f, Color32.FromHex("#ff8a3a"), 0.5f);

        // Badge ring.
        canvas.FillCircle(c, c + 8f, 200f, Color32.Black.WithAlpha(0.35f));
        canvas.FillCircle(c, c, 200f, ArtStyle.Ink);
        canvas.FillCircle(c, c, 190f, Paint.Radial(new Vector2(c, c - 60f), 240f, Color32.FromHex("#4a2f5e"), Color32.FromHex("#1c1428")));
        canvas.StrokeCircle(c, c, 176f, ArtStyle.Shaded(ArtStyle.Gold, 60f, 60f, 450f, 450f, 1f), 10f);
        canvas.StrokeCircle(c, c, 176f + 7f, ArtStyle.Ink, 3f);
        canvas.StrokeCircle(c, c, 176f - 7f, ArtStyle.Ink, 3f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve studs, 30 degrees apart, sit on the gold ring's own radius of 176.
            float a = i * 30f * MathF.PI / 180f;
            canvas.FillCircle(c + MathF.Cos(a) * 176f, c + MathF.Sin(a) * 176f, 5f, ArtStyle.Ink);
        }

        // The match: a wooden stick with a red head, slightly tilted.
        canvas.Save();
        // Stick, head and flame share this 12-degree turn about (256, 296), so they stay aligned
        // with one another.
        canvas.RotateAround(12f, c, c + 40f);
        ArtStyle.GroundShadow(canvas, c + 6f, 420f, 60f, 12f, 0.5f);
        ArtStyle.Box(canvas, c - 16f, 236f, 32f, 190f, 10f, Color32.FromHex("#f0c27a"), 6f);
        canvas.DrawLine(c - 6f, 246f, c - 6f, 410f, Color32.White.WithAlpha(0.35f), 5f);
        ArtStyle.Ellipse(canvas, c, 226f, 30f, 38f, Color32.FromHex("#d6322c"), 6f);
        ArtStyle.Shine(canvas, c - 10f, 212f, 10f, 14f, 0.6f, -20f);

        // Flame.
        Symbols.Fire(canvas, c + 2f, 132f, 150f, 190f, 14f, 4f);
        canvas.Restore();

        // Sparks.
        var sparks = new (float X, float Y, float R)[] { (140f, 140f, 14f), (372f, 110f, 16f), (392f, 210f, 10f), (118f, 236f, 9f), (330f, 58f, 8f) };
        foreach (var (x, y, r) in sparks)
        {
            ArtStyle.Glow(canvas, x, y, r * 2.4f, Color32.FromHex("#ffcf5a"), 0.7f);
            canvas.Fill(Glyphs.Sparkle(x, y, r, r * 0.25f), Color32.FromHex("#fff2b0"));
        }

        return bitmap;
    }
}
