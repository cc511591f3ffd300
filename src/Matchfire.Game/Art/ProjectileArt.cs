/*
 * Paints each projectile and its halo and adds both to the art set, the halo under the
 * projectile's name plus "/Glow". AddAll walks the list in All; the kind there chooses only the
 * colours, while the name chooses the shape in Draw and the halo's size in DrawGlow. Arrow and
 * Slug each serve two projectiles through size arguments and a flag, and Spark and Shard draw one
 * each. Y grows downwards, so tips lie near y 0 and tails fade towards the bottom.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>
/// The projectiles, flying up, one per catalogue projectile name, each with a soft glow picture meant for
/// additive blending behind it.
/// </summary>
internal static class ProjectileArt
{
    /// <summary>
    /// Each name is at once the key in the art set and the selector for shape and halo, so renaming
    /// one means changing the tests in Draw and DrawGlow as well.
    /// </summary>
    public static IReadOnlyList<(string Name, WeaponType Kind)> All { get; } =
    [
        ("Arrow", WeaponType.arrow),
        ("Bolt", WeaponType.arrow),
        ("Bullet", WeaponType.bullet),
        ("Shell", WeaponType.bullet),
        ("Spark", WeaponType.special),
        ("Shard", WeaponType.special),
    ];

    public static void AddAll(GameArtSet set, KindPalette palette)
    {
        var centre = new Vector2(0.5f, 0.5f);
        foreach (var (name, kind) in All)
        {
            var colors = palette[kind];
            set.Add("Projectiles/" + name, new ArtSprite(Draw(name, colors), ArtStyle.WorldPixelsPerUnit, centre));
            // Both sprites pivot at their middle and the halo's bitmap is larger in both
            // directions (48 x 84 against the arrow's 24 x 60), so placing the two at one point
            // leaves an even margin around the projectile.
            set.Add("Projectiles/" + name + "/Glow", new ArtSprite(DrawGlow(name, colors), ArtStyle.WorldPixelsPerUnit, centre));
        }
    }

    /// <summary>
    /// The shard is the fallback arm, so a name added to the list without an arm here is drawn as a
    /// shard.
    /// </summary>
    private static Bitmap Draw(string name, KindColors kind) => name switch
    {
        "Arrow" => Arrow(kind, 24, 60, false),
        "Bolt" => Arrow(kind, 26, 50, true),
        "Bullet" => Slug(kind, 22, 44, false),
        "Shell" => Slug(kind, 26, 54, true),
        "Spark" => Spark(kind),
        _ => Shard(kind),
    };

    /// <summary>
    /// Only the shaft's length and the fletching's place follow h; the head stays at the top. The
    /// fletching is 16 pixels wide before its outline, so w has to stay above that.
    /// </summary>
    private static Bitmap Arrow(KindColors kind, int w, int h, bool bolt)
    {
        var bitmap = new Bitmap(w, h);
        var canvas = new PixelCanvas(bitmap);
        float cx = w / 2f;
        float shaft = bolt ? 3.6f : 2.8f;
        // The ink line is 3 pixels wider than the wood drawn over it, leaving 1.5 a side. The
        // shaft comes first so that the head and fletching lie on top of it.
        canvas.DrawLine(cx, h - 6f, cx, 14f, ArtStyle.Ink, shaft + 3f);
        canvas.DrawLine(cx, h - 6f, cx, 14f, Color32.FromHex("#dcb47c"), shaft);
        var head = new CanvasPath().MoveTo(cx, 2.5f).LineTo(cx + 7f, 17f).LineTo(cx, 13.5f).LineTo(cx - 7f, 17f).Close();
        ArtStyle.Part(canvas, head, bolt ? ArtStyle.Brass : ArtStyle.Steel, cx - 7f, 2f, cx + 7f, 17f, 2.2f);
        float f = h - 4f;
        var fletch = new CanvasPath().MoveTo(cx, f - 17f).LineTo(cx + 8f, f - 8f).LineTo(cx + 8f, f).LineTo(cx, f - 5f)
            .LineTo(cx - 8f, f).LineTo(cx - 8f, f - 8f).Close();
        ArtStyle.Part(canvas, fletch, kind.Base, cx - 8f, f - 17f, cx + 8f, f, 2.2f);
        return bitmap;
    }

    private static Bitmap Slug(KindColors kind, int w, int h, bool shell)
    {
        var bitmap = new Bitmap(w, h);
        var canvas = new PixelCanvas(bitmap);
        float cx = w / 2f;
        // This is half the round's width, and also the radius of its nose.
        float r = shell ? 8f : 6.5f;
        float top = 3f;
        // The round fills only the upper part of the bitmap, for a shell y 3 to 29 of 54; the rest
        // is left to the streak, which starts under the round so that no gap shows.
        float body = shell ? 26f : 18f;

        // A tracer streak behind the round, fading downwards.
        canvas.FillRoundedRect(cx - r * 0.7f, top + 8f, r * 1.4f, h - top - 10f, r * 0.7f,
            Paint.Linear(new Vector2(cx, top + 8f), new Vector2(cx, h), kind.Light.WithAlpha(0.9f), kind.Base.WithAlpha(0f)));
        // The arc runs from the left side over the top to the right. For a shell its centre is at
        // y 11, so the nose touches y 3 and the straight sides run from 11 to 29.
        var round = new CanvasPath()
            .MoveTo(cx - r, top + body).LineTo(cx - r, top + r).ArcTo(cx, top + r, r, r, 180f, 180f).LineTo(cx + r, top + body).Close();
        canvas.Fill(round, ArtStyle.Shaded(shell ? Color32.FromHex("#d9773a") : ArtStyle.Brass, cx - r, top, cx + r, top + body));
        canvas.Stroke(round, ArtStyle.Ink, 2.4f);
        if (shell)
        {
            // The band is inset 1.5 pixels a side, just clear of the 1.2 that the outline reaches
            // inwards, so it can be painted after the outline without covering it.
            canvas.FillRect(cx - r + 1.5f, top + body - 9f, 2f * r - 3f, 3f, kind.Dark);
        }

        canvas.FillEllipse(cx - r * 0.4f, top + r, r * 0.28f, r * 0.6f, Color32.White.WithAlpha(0.7f));
        return bitmap;
    }

    private static Bitmap Spark(KindColors kind)
    {
        var bitmap = new Bitmap(36, 56);
        var canvas = new PixelCanvas(bitmap);

        // A comet: a bright head with a tapering tail of light.
        var tail = new CanvasPath().MoveTo(8f, 18f).QuadTo(14f, 40f, 18f, 54f).QuadTo(22f, 40f, 28f, 18f).Close();
        // The tail goes first because its flat top, 20 pixels wide at y 18, has to vanish under
        // the head and its outline.
        canvas.Fill(tail, Paint.Linear(new Vector2(18f, 16f), new Vector2(18f, 54f), kind.Base.WithAlpha(0.95f), kind.Base.WithAlpha(0f)));
        ArtStyle.Glow(canvas, 18f, 17f, 17f, kind.Light, 0.9f);
        canvas.FillCircle(18f, 17f, 9f, ArtStyle.Shaded(kind.Light, 9f, 8f, 27f, 26f));
        canvas.StrokeCircle(18f, 17f, 9f, kind.Dark, 2.2f);
        canvas.Fill(Glyphs.Sparkle(18f, 17f, 7f, 1.6f), Color32.White);
        return bitmap;
    }

    private static Bitmap Shard(KindColors kind)
    {
        var bitmap = new Bitmap(28, 60);
        var canvas = new PixelCanvas(bitmap);
        // Everything below is drawn 2 pixels lower than its coordinates say: the tip at y 2 lands
        // on 4, and the trail's end at 55 on 57.
        canvas.Translate(0f, 2f);
        var trail = new CanvasPath().MoveTo(8f, 30f).LineTo(14f, 55f).LineTo(20f, 30f).Close();
        canvas.Fill(trail, Paint.Linear(new Vector2(14f, 30f), new Vector2(14f, 55f), kind.Light.WithAlpha(0.8f), kind.Light.WithAlpha(0f)));
        var shard = new CanvasPath().MoveTo(14f, 2f).LineTo(22f, 16f).LineTo(18f, 40f).LineTo(10f, 40f).LineTo(6f, 16f).Close();
        canvas.Fill(shard, ArtStyle.Shaded(kind.Base.Lighter(0.15f), 6f, 2f, 22f, 40f, 1.3f));
        // This lightens the left half only, making a facet with its ridge at x 14. The outline
        // follows, so it covers the facet's outer edge.
        canvas.FillPolygon([new(14f, 2f), new(14f, 40f), new(10f, 40f), new(6f, 16f)], kind.Light.WithAlpha(0.55f));
        canvas.Stroke(shard, ArtStyle.Ink, 2.4f);
        canvas.DrawLine(14f, 5f, 14f, 37f, Color32.White.WithAlpha(0.5f), 1.2f);
        return bitmap;
    }

    /// <summary>A soft, bright halo along the projectile; colours are pre-brightened because additive blending adds them.</summary>
    private static Bitmap DrawGlow(string name, KindColors kind)
    {
        bool round = name is "Spark" or "Bullet";
        int w = round ? 56 : 48;
        int h = name is "Bolt" or "Bullet" ? 72 : 84;
        var bitmap = new Bitmap(w, h);
        var canvas = new PixelCanvas(bitmap);
        canvas.Save();
        canvas.Translate(w / 2f, h * 0.5f);
        // The scale stretches a circle into an upright ellipse. For the arrow, 84 / 48 * 0.9 is
        // 1.575, so a radius of 23 reaches about 36 of the 42 pixels available. Without the cast,
        // 84 / 48 would be cut to 1.
        canvas.Scale(1f, h / (float)w * 0.9f);
        float r = w / 2f - 1f;
        canvas.FillCircle(0f, 0f, r, Paint.Radial(
            Vector2.Zero,
            r,
            new GradientStop(0f, Color32.White.WithAlpha(0.9f)),
            new GradientStop(0.25f, kind.Light.WithAlpha(0.7f)),
            new GradientStop(0.6f, kind.Base.WithAlpha(0.3f)),
            new GradientStop(1f, kind.Base.WithAlpha(0f))));
        canvas.Restore();
        return bitmap;
    }
}
