using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>Each enemy archetype's walk cycle and death animation (flash, collapse, burst of dust and fade).</summary>
internal static class EnemyArt
{
    private const float FeetY = EnemyDrawing.FeetY;
    private static readonly Color32 Halo = Color32.FromHex("#fff4e0");
    private static readonly Color32 Dust = Color32.FromHex("#e9e2d4");

    /// <summary>Draws one archetype's walk cycle and death animation.</summary>
    public static void Add(GameArtSet set, EnemyDesign design, KindPalette palette)
    {
        var centre = new Vector2(0.5f, 0.5f);
        string root = "Enemies/" + design.Name;
        Bitmap? standing = null;
        for (int phase = 0; phase < GameArt.WalkFrames; phase++)
        {
            var bitmap = new Bitmap(EnemyDrawing.SizeOf(design), EnemyDrawing.SizeOf(design));
            EnemyDrawing.Draw(new PixelCanvas(bitmap), design, palette, phase);
            BitmapEffects.AddHalo(bitmap, Halo, (int)MathF.Round(3f * design.Stature), 0.45f);
            standing ??= bitmap;
            set.Add(root + "/Walk/" + phase, new ArtSprite(bitmap, ArtStyle.WorldPixelsPerUnit, centre));
        }

        for (int i = 0; i < GameArt.DeathFrames; i++)
        {
            set.Add(root + "/Death/" + i, new ArtSprite(Death(standing!, design, palette, i), ArtStyle.WorldPixelsPerUnit, centre));
        }
    }

    private static Bitmap Death(Bitmap standing, EnemyDesign design, KindPalette palette, int frame)
    {
        var bitmap = new Bitmap(standing.Width, standing.Height);
        var canvas = new PixelCanvas(bitmap);
        float cx = EnemyDrawing.Size / 2f;
        (float sx, float sy, float alpha, float white) = frame switch
        {
            0 => (1.05f, 1f, 1f, 0.85f),
            1 => (1.08f, 0.8f, 1f, 0.35f),
            2 => (1.12f, 0.5f, 0.8f, 0.15f),
            3 => (1.16f, 0.26f, 0.45f, 0.1f),
            _ => (1.2f, 0.1f, 0f, 0f),
        };

        if (alpha > 0f)
        {
            var body = white > 0f ? BitmapEffects.Tinted(standing, Color32.White, white) : standing;
            canvas.Save();
            canvas.Opacity = alpha;
            canvas.Translate(cx * design.Stature, FeetY * design.Stature);
            canvas.Scale(sx, sy);
            canvas.Translate(-cx * design.Stature, -FeetY * design.Stature);
            canvas.DrawBitmap(body, 0f, 0f);
            canvas.Restore();
        }

        // The dust and shards are laid out for a common enemy's picture and grow with the figure.
        canvas.Save();
        canvas.Scale(design.Stature);

        if (frame == 0)
        {
            ArtStyle.Glow(canvas, cx, 118f, 88f, Color32.White, 0.5f);
        }

        if (frame >= 2)
        {
            // Dust puffs roll outwards from the feet.
            float spread = (frame - 1) / 3f;
            float fade = frame == 4 ? 0.35f : 0.8f - 0.15f * (frame - 2);
            for (int i = 0; i < 7; i++)
            {
                float a = (180f + i * 30f) * MathF.PI / 180f;
                float x = cx + MathF.Cos(a) * (36f + 40f * spread);
                float y = FeetY - 10f + MathF.Sin(a) * (12f + 16f * spread);
                float r = 10f + 7f * spread - (i % 2) * 3f;
                canvas.FillCircle(x, y, r, Dust.WithAlpha(fade));
                canvas.StrokeCircle(x, y, r, ArtStyle.Ink.WithAlpha(fade * 0.35f), 2f);
            }
        }

        if (frame is >= 1 and <= 3)
        {
            // Shards in the colours of the emblems fly off: the kill reads as a pop, and as "that was the right weapon".
            float t = frame / 3f;
            for (int i = 0; i < 8; i++)
            {
                var kind = palette[design.Kinds[i % design.Kinds.Length]];
                float a = (i * 45f + 20f) * MathF.PI / 180f;
                float dist = 24f + 66f * t;
                float x = cx + MathF.Cos(a) * dist;
                float y = 128f + MathF.Sin(a) * dist * 0.8f;
                float s = 8f * (1.2f - t * 0.6f);
                canvas.Fill(Glyphs.Sparkle(x, y, s, s * 0.3f), kind.Light.WithAlpha(1.1f - t * 0.5f));
            }
        }

        canvas.Restore();
        return bitmap;
    }
}
