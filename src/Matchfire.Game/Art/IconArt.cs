using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// The application icon: the emblem's lit match, larger and on a rounded tile, so it still reads at 32 pixels in a launcher
/// or a task bar. Drawn at the asked size rather than scaled down from a big picture, so every size is sharp.
/// </summary>
public static class IconArt
{
    /// <summary>The coordinates below are laid out on a square of this side.</summary>
    private const float DESIGN = 512f;

    public static Bitmap Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 16);
        var bitmap = new Bitmap(size, size);
        var canvas = new PixelCanvas(bitmap);
        var scale = size / DESIGN;
        canvas.Scale(scale);
        // Outlines at least a pixel wide at any size, so the match keeps its edge in a 32-pixel icon.
        var outline = MathF.Max(6f, 1.1f / scale);
        const float c = DESIGN / 2f;

        // The tile.
        canvas.FillRoundedRect(20f, 28f, 472f, 472f, 100f, Color32.Black.WithAlpha(0.35f));
        canvas.FillRoundedRect(20f, 16f, 472f, 472f, 100f, ArtStyle.Ink);
        canvas.FillRoundedRect(28f, 24f, 456f, 456f, 92f, Paint.Radial(new Vector2(c, 180f), 340f, Color32.FromHex("#5a3670"), Color32.FromHex("#1c1428")));
        canvas.StrokeRoundedRect(46f, 42f, 420f, 420f, 76f, ArtStyle.Shaded(ArtStyle.Gold, 60f, 60f, 450f, 450f, 1f), MathF.Max(8f, 1f / scale));
        ArtStyle.Glow(canvas, c, 190f, 165f, Color32.FromHex("#ff8a3a"), 0.55f);

        // The match, tilted as in the emblem.
        canvas.Save();
        canvas.RotateAround(12f, c, 300f);
        ArtStyle.Box(canvas, c - 26f, 286f, 52f, 168f, 14f, Color32.FromHex("#f0c27a"), outline);
        canvas.DrawLine(c - 10f, 300f, c - 10f, 438f, Color32.White.WithAlpha(0.35f), 8f);
        ArtStyle.Ellipse(canvas, c, 272f, 46f, 54f, Color32.FromHex("#d6322c"), outline);
        ArtStyle.Shine(canvas, c - 16f, 254f, 14f, 18f, 0.6f, -20f);
        Symbols.Fire(canvas, c + 2f, 148f, 210f, 244f, 18f, outline * 0.7f);
        canvas.Restore();

        // Two sparks; in the smallest sizes they would only be noise.
        if (size >= 64)
        {
            foreach (var (x, y, r) in new (float X, float Y, float R)[] { (120f, 120f, 20f), (396f, 176f, 16f) })
            {
                ArtStyle.Glow(canvas, x, y, r * 2.4f, Color32.FromHex("#ffcf5a"), 0.7f);
                canvas.Fill(Glyphs.Sparkle(x, y, r, r * 0.25f), Color32.FromHex("#fff2b0"));
            }
        }
        return bitmap;
    }
}
