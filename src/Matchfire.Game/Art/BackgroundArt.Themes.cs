/*
 * Paints the scattered ground detail of six background themes over an already coloured ground.
 * `Draw` picks one theme method by name, with `Volcano` as the fallback, and hands it a `Scatter`
 * wrapping the canvas. The theme method passes callbacks to `Repeat`, each painting one figure at
 * the position it is given and drawing its variations from the random source it receives. Calls
 * paint in order, so later details land on top of earlier ones. `Tuft` and `Pebble` hold the
 * shapes that several themes share.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>Each theme's ground details, kept low in contrast so the fight reads on top of them.</summary>
internal static partial class BackgroundArt
{
    private static void Meadow(Scatter s)
    {
        s.Repeat(220, 12f, static (c, x, y, r) => Tuft(c, x, y, r, Color32.FromHex("#3c6e2c"), Color32.FromHex("#9cc76a")));
        s.Repeat(70, 6f, static (c, x, y, r) =>
        {
            // Picked once per flower, before the loop, so its four petals match.
            var petal = r.Below(3) switch { 0 => Color32.FromHex("#fff6e0"), 1 => Color32.FromHex("#ffd86a"), _ => Color32.FromHex("#f5a0c0") };
            for (int i = 0; i < 4; i++)
            {
                // Petals sit at 0, 90, 180 and 270 degrees. Their centres are about 3.7 apart with
                // a radius of 2.2, so neighbours overlap into one blossom.
                float a = i * MathF.PI / 2f;
                c.FillCircle(x + MathF.Cos(a) * 2.6f, y + MathF.Sin(a) * 2.6f, 2.2f, petal.WithAlpha(0.85f));
            }

            // Painted after the petals, because it has to cover the point where they meet.
            c.FillCircle(x, y, 1.6f, Color32.FromHex("#e8a030"));
        });
        s.Repeat(18, 10f, static (c, x, y, r) => Pebble(c, x, y, r.Range(3f, 6f), Color32.FromHex("#9aa08a")));
    }

    private static void Forest(Scatter s)
    {
        s.Repeat(26, 40f, static (c, x, y, r) =>
        {
            var points = new Vector2[5];
            float dx = r.Range(-30f, 30f);
            for (int i = 0; i < points.Length; i++)
            {
                // The slant is spread over the points, so the last one (i = 4) is shifted by the
                // full `dx` and lies 48 pixels below the first. Each point also gets its own
                // jitter, which keeps the twig from being straight.
                points[i] = new Vector2(x + dx * i / 4f + r.Range(-6f, 6f), y + i * 12f);
            }

            c.StrokePolyline(points, Color32.FromHex("#2a1d14").WithAlpha(0.45f), r.Range(4f, 7f));
        });
        s.Repeat(120, 8f, static (c, x, y, r) =>
        {
            var leaf = r.Below(3) switch { 0 => Color32.FromHex("#b8692a"), 1 => Color32.FromHex("#8d8a2c"), _ => Color32.FromHex("#6e4a22") };
            // Half a turn is enough, since an ellipse looks the same after 180 degrees.
            c.FillEllipse(x, y, 5f, 2.6f, leaf.WithAlpha(0.7f), r.Range(0f, 180f));
        });
        s.Repeat(160, 12f, static (c, x, y, r) => Tuft(c, x, y, r, Color32.FromHex("#22391f"), Color32.FromHex("#5f8049")));
        s.Repeat(10, 8f, static (c, x, y, r) =>
        {
            // The stem goes first so the cap hides its top. It ends at y + 5 and the cap at y +
            // 3.5, leaving 1.5 pixels visible.
            c.FillRect(x - 1.5f, y, 3f, 5f, Color32.FromHex("#e8dcc0").WithAlpha(0.8f));
            c.FillEllipse(x, y, 5f, 3.5f, Color32.FromHex("#c0503a").WithAlpha(0.85f));
            c.FillCircle(x - 1.5f, y - 1f, 1f, Color32.White.WithAlpha(0.8f));
        });
    }

    private static void Canyon(Scatter s)
    {
        s.Repeat(30, 50f, static (c, x, y, r) =>
        {
            var points = new Vector2[6];
            for (int i = 0; i < points.Length; i++)
            {
                // The random step is multiplied by i, so the spread grows downwards: point 1 lies
                // 6 to 10 pixels below the start, point 5 lies 30 to 50.
                points[i] = new Vector2(x + r.Range(-10f, 10f), y + i * r.Range(6f, 10f));
            }

            c.StrokePolyline(points, Color32.FromHex("#6e3f28").WithAlpha(0.5f), 2f);
        });
        s.Repeat(60, 12f, static (c, x, y, r) => Pebble(c, x, y, r.Range(3f, 9f), Color32.FromHex("#a7744f")));
        s.Repeat(16, 14f, static (c, x, y, r) =>
        {
            for (int i = 0; i < 6; i++)
            {
                // Angles run from 200 to 340 degrees, evenly about 270. With y growing downwards
                // that is straight up, so the six blades fan out above the base.
                float a = (200f + i * 28f) * MathF.PI / 180f;
                c.DrawLine(x, y, x + MathF.Cos(a) * 10f, y + MathF.Sin(a) * 10f, Color32.FromHex("#7b6a3a").WithAlpha(0.7f), 1.6f);
            }
        });
    }

    private static void Marsh(Scatter s)
    {
        s.Repeat(14, 46f, static (c, x, y, r) =>
        {
            float rx = r.Range(18f, 40f);
            float ry = rx * r.Range(0.45f, 0.7f);
            // Three pixels larger than the water and painted before it, so only a dark bank
            // remains visible around the pool.
            c.FillEllipse(x, y, rx + 3f, ry + 3f, Color32.FromHex("#2a3a30").WithAlpha(0.6f));
            c.FillEllipse(x, y, rx, ry, ArtStyle.Vertical(Color32.FromHex("#3e6670"), y - ry, y + ry, 0.5f));
            c.StrokeArc(x, y, rx * 0.7f, 200f, 60f, Color32.White.WithAlpha(0.25f), 2f);
        });
        s.Repeat(26, 8f, static (c, x, y, r) =>
        {
            float pad = r.Range(5f, 8f);
            // A pie rather than a full circle: the missing wedge is the notch of the lily pad.
            c.FillPie(x, y, pad, 40f, 320f, Color32.FromHex("#5d8a44").WithAlpha(0.85f));
        });
        s.Repeat(90, 22f, static (c, x, y, r) =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Lean and height are drawn anew for each stalk, while the roots stay 3 pixels
                // apart, so a clump looks uneven but grows from one spot.
                float lean = r.Range(-4f, 4f);
                float h = r.Range(10f, 18f);
                c.DrawLine(x + i * 3f, y, x + i * 3f + lean, y - h, Color32.FromHex("#7a8a4a").WithAlpha(0.65f), 1.6f);
            }
        });
    }

    private static void Tundra(Scatter s)
    {
        s.Repeat(14, 40f, static (c, x, y, r) =>
        {
            int n = 6;
            var points = new Vector2[n];
            float size = r.Range(16f, 34f);
            for (int i = 0; i < n; i++)
            {
                // Corners are about 1.05 radians apart and move by at most 0.3 each, so neighbours
                // stay at least about 0.45 apart and keep their order around the ice patch.
                float a = i * MathF.Tau / n + r.Range(-0.3f, 0.3f);
                points[i] = new Vector2(x + MathF.Cos(a) * size * r.Range(0.7f, 1.1f), y + MathF.Sin(a) * size * 0.6f);
            }

            c.FillPolygon(points, Color32.FromHex("#9fc4e0").WithAlpha(0.45f));
            c.StrokePolygon(points, Color32.White.WithAlpha(0.5f), 1.5f);
        });
        s.Repeat(24, 12f, static (c, x, y, r) => Pebble(c, x, y, r.Range(3f, 7f), Color32.FromHex("#6d7788")));
        s.Repeat(70, 4f, static (c, x, y, r) => c.Fill(Glyphs.Sparkle(x, y, r.Range(2f, 3.5f), 0.6f), Color32.White.WithAlpha(0.8f)));
    }

    private static void Volcano(Scatter s)
    {
        s.Repeat(16, 60f, static (c, x, y, r) =>
        {
            // A lava seam: a wandering crack with a dim glow, running along the lane.
            var points = new Vector2[7];
            float drift = r.Range(-3f, 3f);
            float px = x;
            for (int i = 0; i < points.Length; i++)
            {
                // `px` accumulates, so the seam wanders instead of jittering around x. `drift` is
                // fixed per seam and gives it an overall direction; each step moves at most 6
                // pixels sideways.
                px += drift + r.Range(-3f, 3f);
                points[i] = new Vector2(px, y + i * r.Range(7f, 10f));
            }

            // The three strokes share the same points and must go from wide to narrow: a 10 pixel
            // glow, the 3.5 pixel crack, then a 1.6 pixel hot core. In another order the wide ones
            // would cover the narrow.
            c.StrokePolyline(points, Color32.FromHex("#ff5a1a").WithAlpha(0.12f), 10f);
            c.StrokePolyline(points, Color32.FromHex("#1a1012"), 3.5f);
            c.StrokePolyline(points, Color32.FromHex("#d04a1c").WithAlpha(0.5f), 1.6f);
        });
        s.Repeat(50, 12f, static (c, x, y, r) => Pebble(c, x, y, r.Range(3f, 8f), Color32.FromHex("#3c3032")));
        s.Repeat(120, 2f, static (c, x, y, r) => c.FillCircle(x, y, r.Range(0.8f, 1.8f), Color32.FromHex("#a09690").WithAlpha(0.45f)));
    }

    /// <summary>
    /// Draws three blades as a single zigzag line: left tip, root, middle tip, root, right tip. The
    /// side blades reach 0.7 and 0.6 of the middle one's height, and the whole tuft takes one of
    /// the two colours at even odds.
    /// </summary>
    private static void Tuft(PixelCanvas c, float x, float y, ArtRandom r, Color32 dark, Color32 light)
    {
        float h = r.Range(5f, 9f);
        var color = r.Below(2) == 0 ? dark : light;
        c.StrokePolyline([new(x - 4f, y - h * 0.7f), new(x - 1f, y), new(x, y - h), new(x + 1f, y), new(x + 4f, y - h * 0.6f)], color.WithAlpha(0.6f), 1.5f);
    }

    /// <summary>
    /// `size` is half the pebble's width; its height is 0.7 of that. The shadow goes first, shifted
    /// right and down, then the body, then a highlight at the upper left, so the light seems to
    /// come from there.
    /// </summary>
    private static void Pebble(PixelCanvas c, float x, float y, float size, Color32 color)
    {
        c.FillEllipse(x + 1f, y + 1.5f, size, size * 0.7f, Color32.Black.WithAlpha(0.2f));
        c.FillEllipse(x, y, size, size * 0.7f, ArtStyle.Shaded(color, x - size, y - size, x + size, y + size, 0.8f));
        c.FillEllipse(x - size * 0.3f, y - size * 0.25f, size * 0.35f, size * 0.2f, Color32.White.WithAlpha(0.3f));
    }
}
