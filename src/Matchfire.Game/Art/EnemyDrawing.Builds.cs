/*
 * Paints three whole figures, each from back to front in one method: a walking stone body, a robed
 * one and a floating ghost. A single swing value drives all the movement, so the same design,
 * palette and swing give the same pose, and nothing is kept between calls. Signed swing moves left
 * and right sides in opposition, while its absolute value lifts a walking body at either end of
 * the stride. DrawRobed alone branches on the design's Head; all three add boss extras when IsBoss
 * is true. Emblems go on after the surface that carries them.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>The body plans other than plain legs: stone, robe and ghost.</summary>
internal static partial class EnemyDrawing
{
    /// <summary>
    /// Legs, arms, body, plate, emblems and head are painted in that order, each covering the
    /// joints of the one before. The head is built here from Rock, whatever Head the design names.
    /// </summary>
    private static void DrawStone(PixelCanvas canvas, EnemyDesign d, KindPalette palette, float swing)
    {
        float bob = MathF.Abs(swing) * 2f;
        // A smaller y is higher up, so the body rises from 70 to 68 at a swing of 1 or -1. The
        // legs are placed from Ground instead and don't take part in this bob.
        float top = 70f - bob;
        ArtStyle.GroundShadow(canvas, Cx, Ground, 60f, 11f, 0.45f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Clamping at zero lets one foot rise while the other stays down: a swing of 1 lifts
            // the right foot by 7 and leaves the left at 0, and -1 does the reverse.
            float lift = MathF.Max(0f, side * swing) * 7f;
            var leg = Rock(Cx + side * 22f, Ground - 16f - lift, 17f, 15f, side * 7f);
            ArtStyle.Part(canvas, leg, d.Cloth, Cx - 40f, 120f, Cx + 40f, Ground);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            // Arm and fist share this offset so they don't come apart. A swing of 1 raises the
            // right arm by 5 and lowers the left by 5.
            float sway = -side * swing * 5f;
            var arm = Rock(Cx + side * 48f, top + 48f + sway, 16f, 24f, side * 11f);
            ArtStyle.Part(canvas, arm, d.Skin.Darker(0.05f), Cx - 70f, top + 20f, Cx + 70f, top + 80f);
            var fist = Rock(Cx + side * 50f, top + 74f + sway, 14f, 13f, -side * 9f);
            ArtStyle.Part(canvas, fist, d.Cloth, Cx - 72f, top + 60f, Cx + 72f, top + 90f);
        }

        var body = new CanvasPath().MoveTo(Cx - 44f, top + 14f).LineTo(Cx - 28f, top).LineTo(Cx + 30f, top + 2f).LineTo(Cx + 46f, top + 18f)
            .LineTo(Cx + 40f, top + 70f).LineTo(Cx + 20f, top + 84f).LineTo(Cx - 22f, top + 84f).LineTo(Cx - 42f, top + 66f).Close();
        ArtStyle.Part(canvas, body, d.Skin, Cx - 46f, top, Cx + 46f, top + 84f);
        canvas.StrokePolyline([new(Cx - 30f, top + 20f), new(Cx - 20f, top + 30f), new(Cx - 26f, top + 44f)], d.Trim, 2.5f);
        canvas.StrokePolyline([new(Cx + 28f, top + 58f), new(Cx + 18f, top + 68f), new(Cx + 24f, top + 78f)], d.Trim, 2.5f);
        canvas.FillEllipse(Cx + 26f, top + 10f, 10f, 4f, Color32.FromHex("#7fae5a").WithAlpha(0.8f));

        // A brass plate bolted to the chest carries the emblems.
        ArtStyle.Box(canvas, Cx - 24f, top + 28f, 48f, 38f, 8f, ArtStyle.Brass.Darker(0.1f), 3f);
        for (int i = 0; i < 4; i++)
        {
            // Parity picks the side and the half picks the row, which gives all four corners. Each
            // bolt sits 5 in from the plate's edges: 24 - 19 across, 33 - 28 and 66 - 61 down.
            canvas.FillCircle(Cx + (i % 2 == 0 ? -19f : 19f), top + (i < 2 ? 33f : 61f), 2.2f, ArtStyle.Ink);
        }

        Emblems(canvas, d, palette, Cx, top + 46f, 44f);

        var head = Rock(Cx, top - 6f, 24f, 19f, 0f);
        ArtStyle.Part(canvas, head, d.Skin.Lighter(0.06f), Cx - 24f, top - 26f, Cx + 24f, top + 12f);
        for (int side = -1; side <= 1; side += 2)
        {
            ArtStyle.Glow(canvas, Cx + side * 9f, top - 6f, 11f, d.Eyes, 0.7f);
            canvas.FillRoundedRect(Cx + side * 9f - 5f, top - 9f, 10f, 6f, 3f, d.Eyes);
            canvas.DrawLine(Cx + side * 4f, top - 15f, Cx + side * 15f, top - 12f, ArtStyle.Ink, 3.5f);
        }

        // Comes last because the crystals stand on the shoulders and head, which would otherwise
        // cover them.
        if (d.IsBoss)
        {
            Crystals(canvas, d, top);
        }
    }

    /// <summary>A chunky rounded octagon, slightly skewed, for rock pieces.</summary>
    private static CanvasPath Rock(float x, float y, float rx, float ry, float tilt)
    {
        var path = new CanvasPath();
        for (int i = 0; i < 8; i++)
        {
            // The half step of 22.5 degrees puts flat sides, not corners, at the top, bottom and
            // sides when tilt is 0. Tilt is added before the radii are applied, so it slides the
            // corners around the same upright ellipse and doesn't turn the ellipse itself.
            float a = (i * 45f + 22.5f + tilt) * MathF.PI / 180f;
            // Corners 0, 3 and 6 keep the full radius and the others shrink to 0.92, which makes
            // the outline uneven. The pattern is fixed, so a rock keeps its shape from frame to
            // frame.
            float k = i % 3 == 0 ? 1f : 0.92f;
            float px = x + MathF.Cos(a) * rx * k;
            float py = y + MathF.Sin(a) * ry * k;
            if (i == 0)
            {
                path.MoveTo(px, py);
            }
            else
            {
                path.LineTo(px, py);
            }
        }

        return path.Close();
    }

    /// <summary>
    /// Robe, sleeves and emblems come before the head, which has three forms: antlers, a cowl, or a
    /// bearded face under a pointed hat. That last form is the fallback for any other Head value.
    /// </summary>
    private static void DrawRobed(PixelCanvas canvas, EnemyDesign d, KindPalette palette, float swing)
    {
        // Chosen by the Cowl head and not by name, so Bogmother gets the same treatment as Shade:
        // no feet, a ragged hem, no trim band and empty cuffs.
        bool shade = d.Head == EnemyHead.Cowl;
        float bob = MathF.Abs(swing) * 2.5f;
        float top = 80f - bob;
        float sway = swing * 4f;
        ArtStyle.GroundShadow(canvas, Cx, Ground, 44f, 9f);

        // Feet peep out under the hem in turn.
        if (!shade)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                float lift = MathF.Max(0f, side * swing) * 6f;
                ArtStyle.Ellipse(canvas, Cx + side * 13f, Ground - 5f - lift, 10f, 6f, d.Cloth.Darker(0.45f), 3f);
            }
        }

        // The shoulders stay fixed while the hem points take sway, so the robe swings like a bell
        // from its top.
        var robe = new CanvasPath().MoveTo(Cx - 26f, top + 4f).QuadTo(Cx, top - 6f, Cx + 26f, top + 4f).LineTo(Cx + 40f + sway, Ground - 10f);
        if (shade)
        {
            // Tattered hem.
            for (int i = 0; i < 6; i++)
            {
                // Six teeth of 80 / 6, about 13.3 wide, are laid from right to left: x0 is the
                // notch and x1 the next low point. The last x1 is 40 - 80 = -40 at Ground - 10,
                // exactly the left hem corner.
                float x0 = Cx + 40f + sway - (i + 0.5f) * (80f / 6f);
                float x1 = Cx + 40f + sway - (i + 1f) * (80f / 6f);
                robe.LineTo(x0, Ground - 24f + (i % 2) * 6f).LineTo(x1, Ground - 6f - (i % 2) * 4f);
            }
        }
        else
        {
            robe.QuadTo(Cx + sway, Ground - 2f, Cx - 40f + sway, Ground - 10f);
        }

        // Either hem ends at this corner, and Close then draws the left side back up to the
        // shoulder.
        robe.LineTo(Cx - 40f + sway, Ground - 10f).Close();
        ArtStyle.Part(canvas, robe, d.Cloth, Cx - 40f, top, Cx + 40f, Ground);
        canvas.DrawLine(Cx, top + 10f, Cx + sway * 0.7f, Ground - 12f, d.Cloth.Darker(0.3f), 3f);
        if (!shade)
        {
            canvas.DrawLine(Cx - 30f + sway, Ground - 18f, Cx + 30f + sway, Ground - 18f, d.Trim, 4f);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            canvas.Save();
            canvas.Translate(Cx + side * 24f, top + 8f);
            // Translate comes first, so the sleeve turns about the shoulder. The angle works out
            // as side * 18 - swing * 8: a swing of 1 gives 10 on the right and -26 on the left.
            // Save and Restore keep the turn from reaching the other sleeve and the head.
            canvas.Rotate(side * (18f - side * swing * 8f));
            var sleeve = new CanvasPath().MoveTo(-7f, 0f).LineTo(7f, 0f).LineTo(12f, 38f).QuadTo(0f, 44f, -12f, 38f).Close();
            ArtStyle.Part(canvas, sleeve, d.Cloth.Darker(0.08f), -12f, 0f, 12f, 44f);
            if (shade)
            {
                canvas.FillEllipse(0f, 40f, 6f, 4f, Color32.Black.WithAlpha(0.7f));
            }
            else
            {
                ArtStyle.Ellipse(canvas, 0f, 42f, 6.5f, 6.5f, d.Skin, 3f);
            }

            canvas.Restore();
        }

        Emblems(canvas, d, palette, Cx, top + 32f, 52f);
        float r = 20f;
        float hy = top - r * 0.55f;
        if (d.IsBoss)
        {
            // Painted over the robe but before the head, so wide antlers pass in front of the
            // staff.
            Staff(canvas, d, top, sway);
        }

        if (d.Head == EnemyHead.Antlers)
        {
            Antlers(canvas, d, Cx, hy, r);
        }
        else if (shade)
        {
            var cowl = new CanvasPath().MoveTo(Cx - r - 8f, hy + r + 4f).QuadTo(Cx - r - 8f, hy - r - 8f, Cx + 6f, hy - r - 18f)
                .QuadTo(Cx + 2f, hy - r - 6f, Cx + r + 8f, hy - r + 2f).QuadTo(Cx + r + 10f, hy + 8f, Cx + r + 8f, hy + r + 4f).Close();
            ArtStyle.Part(canvas, cowl, d.Cloth.Lighter(0.05f), Cx - r, hy - r - 18f, Cx + r, hy + r);
            ArtStyle.Ellipse(canvas, Cx, hy + 4f, r * 0.75f, r * 0.7f, d.Skin, 2.5f);
            for (int side = -1; side <= 1; side += 2)
            {
                ArtStyle.Glow(canvas, Cx + side * 7f, hy + 3f, 10f, d.Eyes, 0.8f);
                canvas.Fill(new CanvasPath().MoveTo(Cx + side * 2.5f, hy + 1f).LineTo(Cx + side * 12f, hy - 1f).LineTo(Cx + side * 9f, hy + 6f).Close(), d.Eyes);
            }
        }
        else
        {
            ArtStyle.Ellipse(canvas, Cx, hy, r * 0.9f, r, d.Skin, 3.5f);
            Eyes(canvas, d, Cx, hy + 4f, r * 0.95f);
            canvas.FillPolygon([new(Cx - 9f, hy + r * 0.55f), new(Cx + 9f, hy + r * 0.55f), new(Cx, hy + r + 14f)], Color32.FromHex("#e8e8f0"));
            canvas.StrokePolygon([new(Cx - 9f, hy + r * 0.55f), new(Cx + 9f, hy + r * 0.55f), new(Cx, hy + r + 14f)], ArtStyle.Ink, 2.5f);
            // Follows the face so that the brim covers the forehead. Only the tip takes sway,
            // which makes the point flop while the brim stays on the head.
            var hat = new CanvasPath().MoveTo(Cx - r - 14f, hy - r * 0.35f).QuadTo(Cx, hy - r * 0.75f, Cx + r + 14f, hy - r * 0.35f)
                .LineTo(Cx + r * 0.6f, hy - r * 0.55f).QuadTo(Cx + 6f, hy - r - 20f, Cx + 24f + sway, hy - r - 34f)
                .QuadTo(Cx - 6f, hy - r - 22f, Cx - r * 0.6f, hy - r * 0.55f).Close();
            ArtStyle.Part(canvas, hat, d.Cloth.Lighter(0.08f), Cx - r - 14f, hy - r - 34f, Cx + r + 14f, hy);
            canvas.DrawLine(Cx - r * 0.55f, hy - r * 0.62f, Cx + r * 0.55f, hy - r * 0.62f, d.Trim, 4f);
            canvas.Fill(Glyphs.Sparkle(Cx + 4f, hy - r - 6f, 6f, 1.5f), d.Trim);
        }
    }

    /// <summary>
    /// Floats instead of walking, so the height uses signed swing and rises and sinks once per full
    /// swing, where the absolute value would give two bobs.
    /// </summary>
    private static void DrawGhost(PixelCanvas canvas, EnemyDesign d, KindPalette palette, float swing)
    {
        float lift = 6f + swing * 4f;
        float cy = 88f - lift;
        float tail = swing * 10f;
        // The shadow narrows as the ghost rises: a swing of 1 gives a lift of 10 and a size of 20,
        // -1 gives a lift of 2 and a size of 28.
        ArtStyle.GroundShadow(canvas, Cx, Ground, 30f - lift, 7f, 0.3f);
        ArtStyle.Glow(canvas, Cx, cy + 10f, 70f, d.Cloth, 0.35f);

        // The tail points take 0.5, 1 and 1.5 times the tail offset, growing towards the tip, so
        // the end whips furthest while the upper body holds still.
        var body = new CanvasPath().MoveTo(Cx - 34f, cy).QuadTo(Cx - 36f, cy - 40f, Cx, cy - 40f).QuadTo(Cx + 36f, cy - 40f, Cx + 34f, cy)
            .QuadTo(Cx + 30f, cy + 40f, Cx + 12f + tail * 0.5f, cy + 58f).QuadTo(Cx + tail, cy + 62f, Cx + tail * 1.5f - 4f, cy + 74f)
            .QuadTo(Cx - 14f + tail, cy + 54f, Cx - 22f, cy + 40f).QuadTo(Cx - 34f, cy + 24f, Cx - 34f, cy).Close();
        canvas.Fill(body, Paint.Linear(new Vector2(Cx - 30f, cy - 40f), new Vector2(Cx + 20f, cy + 80f),
            new GradientStop(0f, d.Skin.Lighter(0.5f)), new GradientStop(0.5f, d.Skin), new GradientStop(1f, d.Cloth.WithAlpha(0.7f))));
        canvas.Stroke(body, ArtStyle.Ink, 3.5f);

        // Flame tongues on the crown.
        for (int i = -1; i <= 1; i++)
        {
            float x = Cx + i * 16f;
            float h = i == 0 ? 26f : 18f;
            // Multiplying by i makes the outer tongues lean in opposite directions and leaves the
            // middle one unmoved, since its i is 0.
            var tongue = new CanvasPath().MoveTo(x - 9f, cy - 34f).QuadTo(x - 6f, cy - 34f - h * 0.6f, x + swing * 3f * i + 2f, cy - 36f - h)
                .QuadTo(x + 4f, cy - 34f - h * 0.5f, x + 9f, cy - 34f).Close();
            ArtStyle.Part(canvas, tongue, d.Skin.Lighter(0.3f), x - 9f, cy - 36f - h, x + 9f, cy - 34f, 3f);
        }

        // This glow takes the palette's colour for the special kind whatever the design's own
        // kinds are, so Emberlord shows it too.
        ArtStyle.Glow(canvas, Cx, cy + 20f, 26f, palette[WeaponType.special].Light, 0.55f);
        ArtStyle.Shine(canvas, Cx - 16f, cy - 22f, 10f, 6f, 0.7f, -30f);
        if (d.IsBoss)
        {
            FierceFace(canvas, d, Cx, cy - 6f, 26f);
        }
        else
        {
            Eyes(canvas, d, Cx, cy - 6f, 26f);
            canvas.FillEllipse(Cx, cy + 9f, 5f, 4f, ArtStyle.Ink);
        }

        for (int side = -1; side <= 1; side += 2)
        {
            // Only the curve's control point moves with swing; both ends are fixed, so the arm
            // flexes without leaving the body.
            var nub = new CanvasPath().MoveTo(Cx + side * 32f, cy + 2f).QuadTo(Cx + side * 50f, cy + 6f - swing * side * 6f, Cx + side * 46f, cy + 20f)
                .QuadTo(Cx + side * 38f, cy + 16f, Cx + side * 30f, cy + 16f).Close();
            ArtStyle.Part(canvas, nub, d.Skin, Cx - 50f, cy, Cx + 50f, cy + 20f, 3f);
        }

        Emblems(canvas, d, palette, Cx, cy + 32f, 40f);
        if (d.IsBoss)
        {
            Horns(canvas, d, Cx, cy - 30f, 30f);
        }
    }
}
