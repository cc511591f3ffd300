/*
 * Paints one walk frame of an enemy onto a canvas. Draw turns the phase into a swing between -1
 * and 1, sets the transform that lays the drawing grid over the picture, puts an aura behind
 * bosses and hands over to the painter for the design's build. DrawLegged works from back to
 * front, because each shape covers what was painted before it. Its helpers receive positions and
 * sizes in grid units and take cloth, skin and trim colours from the design, while badges are
 * coloured from the palette. Draw saves the transform first and restores it last, so the caller's
 * is unchanged.
 */
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// Enemies walking towards the player (down the screen), seen from the front, with emblems on the chest in the
/// colours and glyphs of the kinds that can hurt them.
/// </summary>
internal static partial class EnemyDrawing
{
    /// <summary>The side of a common enemy's square picture; a design's stature scales it.</summary>
    public const int Size = 224;

    /// <summary>Where the feet touch the ground in a common enemy's picture, in pixels from the top.</summary>
    public const float FeetY = 208f;

    /// <summary>A boss's pictures hold three pixels for every four of a common enemy's: at phone size the difference does not show, and its many large frames cost less to draw and keep.</summary>
    public static float DetailOf(EnemyDesign design) => design.IsBoss ? 0.75f : 1f;

    /// <summary>Pixels of the design's picture per pixel of a common enemy's.</summary>
    public static float PixelScaleOf(EnemyDesign design) => design.Stature * DetailOf(design);

    /// <summary>
    /// A common enemy of stature 1 gives 224, a boss of stature 2 gives 224 × 2 × 0.75 = 336.
    /// GameArt.EnemyFrameHeight divides the detail out again, so a boss's coarser picture does not
    /// make it smaller in the world.
    /// </summary>
    public static int SizeOf(EnemyDesign design) => (int)MathF.Round(Size * PixelScaleOf(design));

    // The figures are laid out on a 176-pixel grid and drawn a little larger.
    private const float Cx = 88f;
    /// <summary>
    /// The grid row the feet stand on; Draw places it on FeetY, so leg and shadow positions are
    /// measured up from here.
    /// </summary>
    private const float Ground = 162f;
    /// <summary>
    /// Draw multiplies Cx and Ground by this too, so a change enlarges the figure about its feet
    /// instead of shifting it.
    /// </summary>
    private const float Scale = 1.35f;

    /// <summary>
    /// The canvas is expected to be SizeOf(design) pixels square, since the scaling below stretches
    /// the 224-pixel layout to that size.
    /// </summary>
    public static void Draw(PixelCanvas canvas, EnemyDesign design, KindPalette palette, int phase)
    {
        // Phases 0, 1, 2, 3 give swings of 0, 1, 0, -1 and then repeat, so the figure passes
        // through the middle between a step on one side and a step on the other.
        float swing = MathF.Sin(phase * MathF.PI / 2f);
        canvas.Save();
        canvas.Scale(PixelScaleOf(design));
        // Brings grid point (88, 162) to (112, 208), the middle of the picture at foot height: 88
        // × 1.35 - 6.8 = 112 and 162 × 1.35 - 10.7 = 208. It must come before the scaling by
        // Scale, as its offsets are in unscaled picture pixels.
        canvas.Translate(Size / 2f - Cx * Scale, FeetY - Ground * Scale);
        canvas.Scale(Scale);
        if (design.IsBoss)
        {
            // Painted before the body, so the figure covers the middle of it.
            BossAura(canvas, design);
        }

        switch (design.Build)
        {
            case EnemyBuild.Stone:
                DrawStone(canvas, design, palette, swing);
                break;
            case EnemyBuild.Robed:
                DrawRobed(canvas, design, palette, swing);
                break;
            case EnemyBuild.Ghost:
                DrawGhost(canvas, design, palette, swing);
                break;
            case EnemyBuild.Crawler:
                DrawCrawler(canvas, design, palette, swing);
                break;
            case EnemyBuild.Lamp:
                DrawLamp(canvas, design, palette, swing);
                break;
            case EnemyBuild.Shielded:
                DrawShielded(canvas, design, palette, swing);
                break;
            // A build without a case of its own walks on two legs.
            default:
                DrawLegged(canvas, design, palette, swing);
                break;
        }

        canvas.Restore();
    }

    /// <summary>
    /// Sizes across the body grow with the design's width, while heights stay nearly fixed, so a
    /// wide enemy looks stocky and not merely enlarged.
    /// </summary>
    private static void DrawLegged(PixelCanvas canvas, EnemyDesign d, KindPalette palette, float swing)
    {
        float w = d.Width;
        // The body rises 3 units on both stepping phases and settles on the two between; hip and
        // top subtract the same bob, so the torso keeps its length while the feet stay tied to
        // Ground.
        float bob = MathF.Abs(swing) * 3f;
        float hip = 124f - bob;
        // Designs wider than 1.3 get shoulders 6 units higher, and below also thicker arms and a
        // larger head.
        float top = (d.Width > 1.3f ? 74f : 80f) - bob;
        float sw = 30f * w;
        float ww = 24f * w;
        ArtStyle.GroundShadow(canvas, Cx, Ground, 42f * w, 9f);
        if (d.Fast)
        {
            SpeedLines(canvas, top, sw);
        }

        if (d.IsBoss)
        {
            // Goes in before the legs, arms and torso so that it hangs behind them.
            Cape(canvas, d, top, sw, swing);
        }

        // Legs, the lifted one drawn shorter.
        for (int side = -1; side <= 1; side += 2)
        {
            // Only the side whose sign matches the swing is lifted: at swing 1 the right foot
            // rises 9 units and the left stays down, at swing 0 both stand.
            float lift = MathF.Max(0f, side * swing) * 9f;
            float lx = Cx + side * 13f * w;
            float lw = 12f * w + 2f;
            // The height is worked out from the lower end, Ground - 6 - lift, so the leg always
            // meets its foot. At phase 1 the hip is at 121, which makes the planted leg 41 long
            // and the lifted one 32. The top starts 6 above the hip, where the torso hides it.
            ArtStyle.Box(canvas, lx - lw / 2f, hip - 6f, lw, Ground - 6f - lift - (hip - 6f), lw * 0.4f, d.Cloth.Darker(0.3f), 3f);
            ArtStyle.Ellipse(canvas, lx, Ground - 5f - lift, lw * 0.62f + 3f, 7f, d.Trim.Darker(0.2f), 3f);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            // Arms come before the torso, whose edge covers the 3 units by which each shoulder is
            // set inwards.
            Arm(canvas, d, Cx + side * (sw - 3f), top + 10f, side, swing, d.Width > 1.3f ? 17f : 12f * w + 3f, d.Cloth);
        }

        // Tapers from the shoulders' half width to the waist's, 30 to 24 at width 1, with a
        // sagging lower edge that covers the tops of the legs.
        var torso = new CanvasPath()
            .MoveTo(Cx - sw, top + 10f).QuadTo(Cx - sw, top, Cx - sw + 12f, top).LineTo(Cx + sw - 12f, top)
            .QuadTo(Cx + sw, top, Cx + sw, top + 10f).LineTo(Cx + ww, hip + 2f).QuadTo(Cx, hip + 8f, Cx - ww, hip + 2f).Close();
        ArtStyle.Part(canvas, torso, d.Cloth, Cx - sw, top, Cx + sw, hip + 8f);
        canvas.DrawLine(Cx - sw + 8f, top + 5f, Cx - sw + 4f, top + 30f, Color32.White.WithAlpha(0.25f), 3f);
        ArtStyle.Box(canvas, Cx - ww - 1f, hip - 9f, 2f * ww + 2f, 8f, 3f, d.Trim, 2.5f);
        if (d.Head is EnemyHead.PlumedHelmet or EnemyHead.HornedHelmet or EnemyHead.CrownedHelm or EnemyHead.FrostBeard)
        {
            // Armoured: shoulder plates.
            ArtStyle.Ellipse(canvas, Cx - sw + 2f, top + 8f, 12f * w, 9f * w, d.Skin, 3f);
            ArtStyle.Ellipse(canvas, Cx + sw - 2f, top + 8f, 12f * w, 9f * w, d.Skin, 3f);
        }

        // The room given is the full waist width, the narrowest part of the torso, 48 units at
        // width 1.
        Emblems(canvas, d, palette, Cx, top + 28f, 2f * ww);
        float r = d.Width > 1.3f ? 23f : 20f;
        // The centre sits only 0.62 of the radius above the shoulders, so the head, painted last,
        // overlaps the torso and needs no neck. With r = 20 it reaches 7.6 units below the top.
        Head(canvas, d, Cx, top - r * 0.62f, r);
    }

    /// <summary>
    /// Moves the origin to the shoulder first, so the arm turns about its upper end and the hand,
    /// 34 units down, travels with it.
    /// </summary>
    private static void Arm(PixelCanvas canvas, EnemyDesign d, float x, float y, int side, float swing, float width, Color32 sleeve)
    {
        canvas.Save();
        canvas.Translate(x, y);
        // As side × side is 1, this comes to side × 8 - swing × 10 degrees. Both arms turn the
        // same way on a step: at swing 1 the right one goes from 8 to -2 and the left from -8 to
        // -18.
        canvas.Rotate(side * (12f + swing * side * -10f) - side * 4f);
        ArtStyle.Box(canvas, -width / 2f, -4f, width, 36f, width / 2f, sleeve.Darker(0.1f), 3f);
        ArtStyle.Ellipse(canvas, 0f, 34f, width * 0.55f, width * 0.55f, d.Skin, 3f);
        canvas.Restore();
    }

    private static void SpeedLines(PixelCanvas canvas, float top, float halfWidth)
    {
        // Streaks trailing behind (above) the shoulders, as it rushes down the lane.
        for (int side = -1; side <= 1; side += 2)
        {
            // Starts 8 units outside the shoulders so the torso does not cover the streaks; the
            // second streak lies further out, lower and fainter.
            float x = Cx + side * (halfWidth + 8f);
            canvas.DrawLine(x, top - 18f, x, top + 14f, Color32.White.WithAlpha(0.75f), 3f);
            canvas.DrawLine(x + side * 7f, top - 6f, x + side * 7f, top + 26f, Color32.White.WithAlpha(0.5f), 2.5f);
        }
    }

    /// <summary>One shield per kind that can hurt the enemy, in a row across the chest.</summary>
    private static void Emblems(PixelCanvas canvas, EnemyDesign d, KindPalette palette, float x, float y, float room)
    {
        int n = d.Kinds.Length;
        // More kinds mean smaller shields; with no kinds the loop below draws nothing.
        float r = n switch { 1 => 14f, 2 => 12.5f, _ => 10.5f };
        // Shields grow with the body only once the width passes about 1.18, where 0.85 × width
        // exceeds 1, and are then capped by the room. Three kinds in a room of 48 get 48 / 6.2 =
        // 7.7 instead of 10.5, while a single one keeps its 14.
        r = MathF.Min(r * MathF.Max(1f, d.Width * 0.85f), room / (n * 2f + 0.2f));
        float step = 2f * r + 2f;
        // Centres the row on x: half of the n - 1 steps lie to each side, so one shield sits
        // exactly on x and two sit half a step either way.
        float start = x - (n - 1) * step / 2f;
        for (int i = 0; i < n; i++)
        {
            Badge(canvas, palette[d.Kinds[i]], d.Kinds[i], start + i * step, y, r);
        }
    }

    /// <summary>
    /// The position is the shield's centre line and r its half width; the top edge lies 0.85 r
    /// above y and the tip 1.2 r below.
    /// </summary>
    public static void Badge(PixelCanvas canvas, KindColors kind, Matchfire.Model.Data.WeaponType type, float x, float y, float r)
    {
        var shield = new CanvasPath()
            .MoveTo(x - r, y - r * 0.85f).LineTo(x + r, y - r * 0.85f).LineTo(x + r, y + 0.1f * r)
            .QuadTo(x + r, y + 0.8f * r, x, y + 1.2f * r).QuadTo(x - r, y + 0.8f * r, x - r, y + 0.1f * r).Close();
        // The fill goes over the inner half of this stroke, leaving about 2.5 units of ink outside
        // the shape.
        canvas.Stroke(shield, ArtStyle.Ink, 5f);
        canvas.Fill(shield, ArtStyle.Shaded(kind.Base, x - r, y - r, x + r, y + r));
        canvas.StrokeRoundedRect(x - r + 2.5f, y - r * 0.85f + 2.5f, 2f * r - 5f, 2f, 1f, kind.Light.WithAlpha(0.8f), 1.5f);
        // The outline is given in the badge's own units, because Glyphs.Draw divides it by the
        // size before scaling up.
        Glyphs.Draw(canvas, type, x, y + 0.1f * r, r * 0.6f, Color32.White, 1.6f);
    }

    /// <summary>
    /// Here r is the size of the head, not of an eye: each eye is centred 0.4 r from x, and its
    /// white, pupil and brow are fractions of r.
    /// </summary>
    private static void Eyes(PixelCanvas canvas, EnemyDesign d, float x, float y, float r, bool angry = true)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            float ex = x + side * r * 0.4f;
            canvas.FillEllipse(ex, y, r * 0.2f, r * 0.25f, d.Eyes);
            canvas.StrokeEllipse(ex, y, r * 0.2f, r * 0.25f, ArtStyle.Ink, 2f);
            // Pupils shift one unit towards the nose, mirrored by side, whereas the glint after
            // them shifts left in both eyes, as if lit from one direction.
            canvas.FillEllipse(ex - side * 1f, y + r * 0.08f, r * 0.1f, r * 0.13f, ArtStyle.Ink);
            canvas.FillCircle(ex - side * 1f - 1.5f, y + r * 0.02f, 1.6f, Color32.White);
            if (angry)
            {
                canvas.DrawLine(ex - side * r * 0.28f, y - r * 0.4f, ex + side * r * 0.22f, y - r * 0.26f, ArtStyle.Ink, 3.5f);
            }
        }
    }

    /// <summary>
    /// Paints what lies behind the skull first, then the face, then eyes and details on top. Heads
    /// without a case here, such as PointedHat or Antlers, get a plain ball with eyes.
    /// </summary>
    private static void Head(PixelCanvas canvas, EnemyDesign d, float x, float y, float r)
    {
        switch (d.Head)
        {
            case EnemyHead.Hood:
                canvas.Fill(new CanvasPath().MoveTo(x - r - 6f, y + 6f).QuadTo(x - r - 4f, y - r - 4f, x + 4f, y - r - 14f)
                    .QuadTo(x + r + 6f, y - r, x + r + 6f, y + 6f).QuadTo(x, y + r + 10f, x - r - 6f, y + 6f).Close(),
                    ArtStyle.Shaded(d.Trim, x - r, y - r - 14f, x + r, y + r));
                // The outline repeats the path of the fill above, so both must be changed
                // together.
                canvas.Stroke(new CanvasPath().MoveTo(x - r - 6f, y + 6f).QuadTo(x - r - 4f, y - r - 4f, x + 4f, y - r - 14f)
                    .QuadTo(x + r + 6f, y - r, x + r + 6f, y + 6f).QuadTo(x, y + r + 10f, x - r - 6f, y + 6f).Close(), ArtStyle.Ink, 3.5f);
                ArtStyle.Ellipse(canvas, x, y + 3f, r * 0.82f, r * 0.78f, d.Skin, 3f);
                // The 150 degrees from 195 are centred on 270, straight up, so the band frames the
                // brow evenly.
                canvas.StrokeArc(x, y + 6f, r * 0.86f, 195f, 150f, d.Trim.Darker(0.2f), 6f);
                Eyes(canvas, d, x, y + 4f, r * 0.9f);
                canvas.FillEllipse(x, y + r * 0.45f, 3f, 2f, d.Skin.Darker(0.35f));
                break;
            case EnemyHead.Bandana:
                ArtStyle.Ellipse(canvas, x, y, r, r, d.Skin, 3.5f);
                // A half turn from 180 degrees runs over the top from left to right, covering only
                // the upper half of the head.
                var cap = new CanvasPath().MoveTo(x - r, y - 2f).ArcTo(x, y, r, r, 180f, 180f).Close();
                canvas.Fill(cap, ArtStyle.Shaded(d.Trim, x - r, y - r, x + r, y));
                canvas.Stroke(cap, ArtStyle.Ink, 3f);
                canvas.Fill(new CanvasPath().MoveTo(x + r - 4f, y - 6f).LineTo(x + r + 14f, y - 14f).LineTo(x + r + 10f, y + 2f).Close(), d.Trim.Darker(0.15f));
                canvas.Stroke(new CanvasPath().MoveTo(x + r - 4f, y - 6f).LineTo(x + r + 14f, y - 14f).LineTo(x + r + 10f, y + 2f).Close(), ArtStyle.Ink, 2.5f);
                for (int i = 0; i < 3; i++)
                {
                    canvas.FillCircle(x - 10f + i * 10f, y - r * 0.6f, 2.2f, Color32.White.WithAlpha(0.8f));
                }

                Eyes(canvas, d, x, y + 5f, r);
                canvas.StrokeArc(x, y + r * 0.95f, 6f, 200f, 140f, ArtStyle.Ink, 2.5f);
                canvas.DrawLine(x - 10f, y + r * 0.55f, x - 4f, y + r * 0.7f, d.Skin.Darker(0.3f), 2f);
                break;
            case EnemyHead.Ears:
                // Ears come before the skull, which then hides their roots.
                for (int side = -1; side <= 1; side += 2)
                {
                    var ear = new CanvasPath().MoveTo(x + side * r * 0.3f, y - r * 0.7f).LineTo(x + side * r * 1.05f, y - r * 1.55f)
                        .LineTo(x + side * r * 0.95f, y - r * 0.3f).Close();
                    ArtStyle.Part(canvas, ear, d.Skin, x - r, y - r * 1.5f, x + r, y);
                    canvas.FillPolygon([new(x + side * r * 0.45f, y - r * 0.7f), new(x + side * r * 0.95f, y - r * 1.3f), new(x + side * r * 0.85f, y - r * 0.5f)], d.Trim.Darker(0.1f));
                }

                ArtStyle.Ellipse(canvas, x, y, r, r * 0.92f, d.Skin, 3.5f);
                ArtStyle.Ellipse(canvas, x, y + r * 0.45f, r * 0.55f, r * 0.42f, d.Trim, 2.5f);
                canvas.FillEllipse(x, y + r * 0.25f, 4f, 3f, ArtStyle.Ink);
                Eyes(canvas, d, x, y - r * 0.12f, r);
                break;
            case EnemyHead.PlumedHelmet:
                var plume = new CanvasPath().MoveTo(x - 5f, y - r + 2f).QuadTo(x - 10f, y - r - 26f, x + 22f, y - r - 22f)
                    .QuadTo(x + 8f, y - r - 14f, x + 6f, y - r + 2f).Close();
                ArtStyle.Part(canvas, plume, d.Cloth.Lighter(0.1f), x - 10f, y - r - 26f, x + 22f, y - r);
                // Skin serves as the helmet's metal here; the box covers the whole face and the
                // root of the plume.
                ArtStyle.Box(canvas, x - r, y - r, 2f * r, 2f * r + 2f, r * 0.7f, d.Skin, 3.5f);
                canvas.FillRoundedRect(x - r * 0.7f, y - 3f, r * 1.4f, 7f, 3f, ArtStyle.Ink);
                canvas.FillRect(x - 2.5f, y - 3f, 5f, r * 0.8f, ArtStyle.Ink);
                // Fixed pale lights stand in the slit instead of Eyes, so the design's eye colour
                // has no effect on this head.
                canvas.FillCircle(x - r * 0.38f, y + 0.5f, 2.5f, Color32.FromHex("#ffe7a0"));
                canvas.FillCircle(x + r * 0.38f, y + 0.5f, 2.5f, Color32.FromHex("#ffe7a0"));
                canvas.DrawLine(x - r + 5f, y - r * 0.55f, x - r + 4f, y + r * 0.4f, Color32.White.WithAlpha(0.45f), 3f);
                canvas.DrawLine(x - r * 0.2f, y - r + 3f, x + r * 0.6f, y - r + 3f, d.Trim, 3f);
                break;
            case EnemyHead.Tusks:
                Tusks(canvas, d, x, y, r);
                break;
            case EnemyHead.CrownedHelm:
                CrownedHelm(canvas, d, x, y, r);
                break;
            // Both share horns, dome and face; FrostBeard differs in having no brows and in the
            // beard added at the end.
            case EnemyHead.HornedHelmet or EnemyHead.FrostBeard:
                for (int side = -1; side <= 1; side += 2)
                {
                    var horn = new CanvasPath().MoveTo(x + side * r * 0.6f, y - r * 0.55f)
                        .QuadTo(x + side * r * 1.7f, y - r * 0.5f, x + side * r * 1.5f, y - r * 1.6f)
                        .QuadTo(x + side * r * 1.25f, y - r * 0.95f, x + side * r * 0.75f, y - r * 0.05f).Close();
                    ArtStyle.Part(canvas, horn, d.Trim, x - r * 1.7f, y - r * 1.6f, x + r * 1.7f, y);
                }

                ArtStyle.Ellipse(canvas, x, y + 2f, r, r * 0.95f, d.Skin, 3.5f);
                var dome = new CanvasPath().MoveTo(x - r - 2f, y - 1f).ArcTo(x, y - 1f, r + 2f, r + 1f, 180f, 180f).Close();
                canvas.Fill(dome, ArtStyle.Shaded(d.Cloth, x - r, y - r, x + r, y));
                canvas.Stroke(dome, ArtStyle.Ink, 3.5f);
                canvas.FillRect(x - 3f, y - r, 6f, r * 0.9f, d.Cloth.Darker(0.3f));
                // Lowered by 6 so the eyes sit below the rim of the dome, which ends at y - 1.
                Eyes(canvas, d, x, y + 6f, r * 0.95f, angry: d.Head != EnemyHead.FrostBeard);
                canvas.StrokeArc(x, y + r * 1.25f, 10f, 225f, 90f, ArtStyle.Ink, 3f);
                canvas.FillPolygon([new(x - 8f, y + r * 0.62f), new(x - 5f, y + r * 0.38f), new(x - 2f, y + r * 0.62f)], d.Trim);
                canvas.FillPolygon([new(x + 2f, y + r * 0.62f), new(x + 5f, y + r * 0.38f), new(x + 8f, y + r * 0.62f)], d.Trim);
                if (d.Head == EnemyHead.FrostBeard)
                {
                    // Comes last, so the beard lies over the mouth and teeth already painted.
                    FrostBeard(canvas, d, x, y, r);
                }

                break;
            default:
                ArtStyle.Ellipse(canvas, x, y, r, r, d.Skin, 3.5f);
                Eyes(canvas, d, x, y, r);
                break;
        }
    }
}
