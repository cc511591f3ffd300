using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// Each enemy archetype's walk cycle and death animation (flash, collapse, burst of dust and fade). A boss's death
/// lasts longer: it flashes twice, shakes, and bursts with a shock ring and twice the shards before it sinks.
/// </summary>
internal static class EnemyArt
{
    private const float FeetY = EnemyDrawing.FeetY;
    private static readonly Color32 Halo = Color32.FromHex("#fff4e0");
    private static readonly Color32 Dust = Color32.FromHex("#e9e2d4");

    // Per death frame: the body's width and height scale, opacity, whiteness, sideways shake in pixels; and how far the burst has gone (below 0: not yet).
    private static readonly (float Sx, float Sy, float Alpha, float White, float Shake, float Burst)[] CommonDeath =
    [
        (1.05f, 1f, 1f, 0.85f, 0f, -1f),
        (1.08f, 0.8f, 1f, 0.35f, 0f, 1f / 3f),
        (1.12f, 0.5f, 0.8f, 0.15f, 0f, 2f / 3f),
        (1.16f, 0.26f, 0.45f, 0.1f, 0f, 1f),
        (1.2f, 0.1f, 0f, 0f, 0f, -1f),
    ];

    private static readonly (float Sx, float Sy, float Alpha, float White, float Shake, float Burst)[] BossDeath =
    [
        (1.04f, 1f, 1f, 0.9f, 0f, -1f),
        (1.02f, 1f, 1f, 0.3f, -5f, -1f),
        (1.06f, 0.98f, 1f, 0.8f, 5f, -1f),
        (1.08f, 0.9f, 1f, 0.4f, -3f, 0.2f),
        (1.12f, 0.7f, 0.95f, 0.2f, 2f, 0.45f),
        (1.16f, 0.45f, 0.75f, 0.15f, 0f, 0.7f),
        (1.2f, 0.22f, 0.4f, 0.1f, 0f, 1f),
        (1.22f, 0.08f, 0f, 0f, 0f, -1f),
    ];

    /// <summary>Frames of the archetype's death clip.</summary>
    public static int DeathFrames(EnemyDesign design) => (design.IsBoss ? BossDeath : CommonDeath).Length;

    /// <summary>
    /// Draws one archetype's walk cycle and death animation on square frames centred on the figure, then crops them all
    /// alike to what any of them covers, so they still line up frame to frame and stand where the square ones did.
    /// </summary>
    public static void Add(GameArtSet set, EnemyDesign design, KindPalette palette)
    {
        string root = "Enemies/" + design.Name;
        int size = EnemyDrawing.SizeOf(design);
        float pixelsPerUnit = ArtStyle.WorldPixelsPerUnit * EnemyDrawing.DetailOf(design);
        var keys = design.IsBoss ? BossDeath : CommonDeath;
        var frames = new Bitmap[GameArt.WalkFrames + keys.Length];
        for (int phase = 0; phase < GameArt.WalkFrames; phase++)
        {
            var bitmap = new Bitmap(size, size);
            EnemyDrawing.Draw(new PixelCanvas(bitmap), design, palette, phase);
            BitmapEffects.AddHalo(bitmap, Halo, (int)MathF.Round(3f * EnemyDrawing.PixelScaleOf(design)), 0.45f);
            frames[phase] = bitmap;
        }

        for (int i = 0; i < keys.Length; i++)
        {
            frames[GameArt.WalkFrames + i] = Death(frames[0], design, palette, keys[i], i == 0);
        }

        var cropped = FrameCrop.ToFigure(frames, pixelsPerUnit, new Vector2(0.5f, 0.5f));
        for (int phase = 0; phase < GameArt.WalkFrames; phase++)
        {
            set.Add(root + "/Walk/" + phase, cropped[phase]);
        }

        for (int i = 0; i < keys.Length; i++)
        {
            set.Add(root + "/Death/" + i, cropped[GameArt.WalkFrames + i]);
        }
    }

    private static Bitmap Death(Bitmap standing, EnemyDesign design, KindPalette palette, (float Sx, float Sy, float Alpha, float White, float Shake, float Burst) key, bool first)
    {
        var bitmap = new Bitmap(standing.Width, standing.Height);
        var canvas = new PixelCanvas(bitmap);
        float cx = EnemyDrawing.Size / 2f;
        float k = EnemyDrawing.PixelScaleOf(design);
        if (key.Alpha > 0f)
        {
            var body = key.White > 0f ? BitmapEffects.Tinted(standing, Color32.White, key.White) : standing;
            canvas.Save();
            canvas.Opacity = key.Alpha;
            canvas.Translate((cx + key.Shake) * k, FeetY * k);
            canvas.Scale(key.Sx, key.Sy);
            canvas.Translate(-cx * k, -FeetY * k);
            canvas.DrawBitmap(body, 0f, 0f);
            canvas.Restore();
        }

        // The dust and shards are laid out for a common enemy's picture and grow with the figure.
        canvas.Save();
        canvas.Scale(k);
        if (first || key.White >= 0.8f)
        {
            ArtStyle.Glow(canvas, cx, 118f, 88f, Color32.White, 0.5f);
        }

        if (key.Burst >= 0f)
        {
            float t = key.Burst;
            if (design.IsBoss)
            {
                // A shock ring in the boss's own colour rolls out over the ground.
                canvas.StrokeEllipse(cx, FeetY - 16f, 30f + (70f * t), 8f + (14f * t), design.Eyes.WithAlpha(0.9f - 0.7f * t), 6f - 3f * t);
            }

            if (t > 0.4f)
            {
                // Dust puffs roll outwards from the feet.
                float spread = t;
                float fade = 0.8f - 0.3f * spread;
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

            // Shards in the colours of the emblems fly off: the kill reads as a pop, and as "that was the right weapon".
            int shards = design.IsBoss ? 16 : 8;
            for (int i = 0; i < shards; i++)
            {
                var kind = palette[design.Kinds[i % design.Kinds.Length]];
                float a = ((i * 360f / shards) + 20f) * MathF.PI / 180f;
                float dist = (24f + 66f * t) * (i % 2 == 0 || !design.IsBoss ? 1f : 0.7f);
                float x = cx + MathF.Cos(a) * dist;
                float y = 128f + MathF.Sin(a) * dist * 0.8f;
                float s = 8f * (1.2f - t * 0.6f);
                canvas.Fill(Glyphs.Sparkle(x, y, s, s * 0.3f), kind.Light.WithAlpha(1.1f - t * 0.5f));
            }
        }
        else if (!first && key.Alpha <= 0f)
        {
            // The last frame: the dust settles.
            for (int i = 0; i < 7; i++)
            {
                float a = (180f + i * 30f) * MathF.PI / 180f;
                float r = 17f - (i % 2) * 3f;
                canvas.FillCircle(cx + MathF.Cos(a) * 76f, FeetY - 10f + MathF.Sin(a) * 28f, r, Dust.WithAlpha(0.35f));
            }
        }

        canvas.Restore();
        return bitmap;
    }
}
