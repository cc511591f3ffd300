/*
 * Paints the power-up orbs and the particle sprites in code and registers each under a name in the
 * art set. AddAll is the only way in: it asks a drawing method for a bitmap, wraps it as a sprite
 * pivoted at its middle, and adds it. The orbs share one body, painted by Orb, which calls back
 * for the symbol at the right moment between base and gloss. Particles are drawn in white, or grey
 * for the blocked mark, and take no colour from the palette. Each drawing method makes its own
 * bitmap and canvas, so no picture depends on another.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>The power-up orbs, coloured by effect, and the white particle sprites that effects tint.</summary>
internal static class PowerUpArt
{
    /// <summary>
    /// Orb derives its centre from this, but its radii and the symbols' coordinates (60, 58, 86 and
    /// so on) are literals for 120, so a new size means moving those too.
    /// </summary>
    public const int OrbSize = 120;

    public static readonly Color32 Firestorm = Color32.FromHex("#ff5a1f");
    public static readonly Color32 EagleEye = Color32.FromHex("#2fd8f0");

    public static void AddAll(GameArtSet set, KindPalette palette)
    {
        var centre = new Vector2(0.5f, 0.5f);
        set.Add("PowerUps/Firestorm", new ArtSprite(Orb(Firestorm, canvas => Symbols.Fire(canvas, 60f, 60f, 40f, 52f, 3f, 1.5f)), ArtStyle.WorldPixelsPerUnit, centre));
        // The table supplies both the kinds and the names their orbs are stored under, so a new
        // row gets its orb here as long as the palette can colour its kind.
        foreach (var row in KindTable.All)
        {
            set.Add(row.FuryArt, new ArtSprite(Fury(palette, row.Kind), ArtStyle.WorldPixelsPerUnit, centre));
        }
        set.Add("PowerUps/EagleEye", new ArtSprite(Orb(EagleEye, canvas => Symbols.Eye(canvas, 60f, 60f, 26f, EagleEye.Darker(0.2f), 1.8f)), ArtStyle.WorldPixelsPerUnit, centre));

        set.Add("Particles/SoftDot", new ArtSprite(SoftDot(), ArtStyle.WorldPixelsPerUnit, centre));
        set.Add("Particles/Spark", new ArtSprite(Spark(), ArtStyle.WorldPixelsPerUnit, centre));
        set.Add("Particles/Ring", new ArtSprite(Ring(), ArtStyle.WorldPixelsPerUnit, centre));
        set.Add("Particles/Star", new ArtSprite(Star(), ArtStyle.WorldPixelsPerUnit, centre));
        set.Add("Particles/Smoke", new ArtSprite(Smoke(), ArtStyle.WorldPixelsPerUnit, centre));
        set.Add("Particles/Blocked", new ArtSprite(Blocked(), ArtStyle.WorldPixelsPerUnit, centre));
    }

    private static Bitmap Fury(KindPalette palette, WeaponType kind)
    {
        var colors = palette[kind];
        return Orb(colors.Base, canvas =>
        {
            Glyphs.Draw(canvas, kind, 60f, 58f, 24f, Color32.White, 2f);
            // The ink star is 2.5 pixels larger at its points than the gold one painted over it,
            // which leaves a dark rim. Its centre is about 35 pixels from the orb's, so it
            // overhangs the 42-pixel body.
            canvas.FillStar(86f, 84f, 12f, 5.5f, 5, ArtStyle.Ink);
            canvas.FillStar(86f, 84f, 9.5f, 4.2f, 5, ArtStyle.Gold);
        });
    }

    /// <summary>A glossy glowing orb with a symbol inside.</summary>
    private static Bitmap Orb(Color32 color, Action<PixelCanvas> symbol)
    {
        var bitmap = new Bitmap(OrbSize, OrbSize);
        var canvas = new PixelCanvas(bitmap);
        const float c = OrbSize / 2f;
        ArtStyle.Glow(canvas, c, c, 60f, color.Lighter(0.3f), 0.55f);
        canvas.FillCircle(c, c, 42f, ArtStyle.Ink);
        // The light's centre sits up and left of the orb's. The far lower-right edge is about 57
        // pixels from it, past the gradient's 52, so the darkest tone is reached just inside the
        // rim.
        canvas.FillCircle(c, c, 39f, Paint.Radial(new Vector2(c - 12f, c - 14f), 52f,
            new GradientStop(0f, color.Lighter(0.55f)), new GradientStop(0.55f, color), new GradientStop(1f, color.Darker(0.45f))));
        canvas.StrokeCircle(c, c, 33f, Color32.White.WithAlpha(0.35f), 2f);
        // The symbol goes on after the body and before the shine, so the highlight lies over it
        // like glass.
        symbol(canvas);
        ArtStyle.Shine(canvas, c - 14f, c - 22f, 16f, 8f, 0.7f, -30f);
        canvas.StrokeArc(c, c, 36f, 30f, 70f, color.Darker(0.5f).WithAlpha(0.5f), 3f);
        return bitmap;
    }

    private static Bitmap SoftDot()
    {
        var bitmap = new Bitmap(32, 32);
        ArtStyle.Glow(new PixelCanvas(bitmap), 16f, 16f, 16f, Color32.White, 1f);
        return bitmap;
    }

    private static Bitmap Spark()
    {
        var bitmap = new Bitmap(16, 48);
        var canvas = new PixelCanvas(bitmap);
        // Full white falls at 0.35 of 48, about y 17, above the widest point at y 24, so the
        // streak is brightest towards its top and fades out at both ends.
        canvas.FillPolygon([new(8f, 1f), new(13f, 24f), new(8f, 47f), new(3f, 24f)], Paint.Linear(new Vector2(8f, 0f), new Vector2(8f, 48f),
            new GradientStop(0f, Color32.White.WithAlpha(0f)), new GradientStop(0.35f, Color32.White), new GradientStop(1f, Color32.White.WithAlpha(0f))));
        return bitmap;
    }

    private static Bitmap Ring()
    {
        var bitmap = new Bitmap(64, 64);
        var canvas = new PixelCanvas(bitmap);
        // The band peaks at 0.86 of 31, about 27 pixels out, and is clear again at 31, so the
        // disc's edge never shows.
        canvas.FillCircle(32f, 32f, 31f, Paint.Radial(new Vector2(32f, 32f), 31f,
            new GradientStop(0f, Color32.White.WithAlpha(0f)), new GradientStop(0.7f, Color32.White.WithAlpha(0.15f)),
            new GradientStop(0.86f, Color32.White), new GradientStop(1f, Color32.White.WithAlpha(0f))));
        return bitmap;
    }

    private static Bitmap Star()
    {
        var bitmap = new Bitmap(48, 48);
        var canvas = new PixelCanvas(bitmap);
        ArtStyle.Glow(canvas, 24f, 24f, 22f, Color32.White, 0.5f);
        canvas.Fill(Glyphs.Sparkle(24f, 24f, 23f, 4f), Color32.White);
        return bitmap;
    }

    private static Bitmap Smoke()
    {
        var bitmap = new Bitmap(48, 48);
        var canvas = new PixelCanvas(bitmap);
        var puff = Color32.White.WithAlpha(0.5f);
        // Three half-opaque puffs, each fading to clear at its own radius, overlap so that the
        // middle is denser and the outline uneven without a hard edge.
        canvas.FillCircle(19f, 27f, 13f, Paint.Radial(new Vector2(19f, 27f), 13f, puff, puff.WithAlpha(0f)));
        canvas.FillCircle(30f, 22f, 14f, Paint.Radial(new Vector2(30f, 22f), 14f, puff, puff.WithAlpha(0f)));
        canvas.FillCircle(26f, 31f, 12f, Paint.Radial(new Vector2(26f, 31f), 12f, puff, puff.WithAlpha(0f)));
        return bitmap;
    }

    /// <summary>The mark a useless hit leaves: a grey circle struck through, which reads as "no effect" without any colour.</summary>
    private static Bitmap Blocked()
    {
        var bitmap = new Bitmap(64, 64);
        var canvas = new PixelCanvas(bitmap);
        var grey = Color32.FromHex("#d6d9e0");
        // Both ink strokes come before both grey ones; otherwise the bar's ink would cut across
        // the grey circle. Widths of 11 and 6 leave a 2.5-pixel rim.
        canvas.StrokeCircle(32f, 32f, 22f, ArtStyle.Ink, 11f);
        canvas.DrawLine(17f, 47f, 47f, 17f, ArtStyle.Ink, 11f);
        canvas.StrokeCircle(32f, 32f, 22f, grey, 6f);
        canvas.DrawLine(17f, 47f, 47f, 17f, grey, 6f);
        return bitmap;
    }
}
