/*
 * Paints three complete figures from back to front: a six-legged crawler, a floating lantern and a
 * guard behind a shield. Each method first turns swing into a few offsets (lift, bob, tilt or
 * sway) and then places its shapes from them, so a shape that should move with another has to use
 * the same offset. They keep no state and build their heads themselves, without consulting the
 * design's Head. Emblems are painted once the shell, lantern or shield is done, so nothing of the
 * body hides them.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>The body plans of the later archetypes: a scuttling beetle, a floating lantern and a guard behind a tower shield.</summary>
internal static partial class EnemyDrawing
{
    /// <summary>Low and wide, on six jointed legs that scuttle in turn; the emblems ride on the shell.</summary>
    private static void DrawCrawler(PixelCanvas canvas, EnemyDesign d, KindPalette palette, float swing)
    {
        float cy = 112f - MathF.Abs(swing) * 2f;
        ArtStyle.GroundShadow(canvas, Cx, Ground, 52f, 9f);
        SpeedLines(canvas, cy - 22f, 40f);
        for (int side = -1; side <= 1; side += 2)
        {
            // Leg index and side together pick the group: at a swing of 1 the right side's legs 0
            // and 2 and the left side's leg 1 rise by 8 while the other three stay down, and -1
            // swaps the groups.
            for (int leg = 0; leg < 3; leg++)
            {
                // Alternate legs lift together, like a beetle's tripod gait.
                float lift = MathF.Max(0f, ((leg % 2 == 0) ? side : -side) * swing) * 8f;
                // Hips follow the body's height and lie inside the shell's outline, so the shell
                // painted afterwards hides the joints. Knee and foot share the lift; the foot is
                // measured from Ground, so it doesn't bob with the body.
                float hipX = Cx + side * 22f;
                float hipY = cy + 4f + leg * 9f;
                float kneeX = Cx + side * (48f + leg * 4f);
                float kneeY = cy - 10f + leg * 8f - lift;
                float footX = Cx + side * (56f + leg * 2f);
                float footY = Ground - 4f - (leg * 2f) - lift;
                canvas.StrokePolyline([new(hipX, hipY), new(kneeX, kneeY), new(footX, footY)], ArtStyle.Ink, 8f);
                canvas.StrokePolyline([new(hipX, hipY), new(kneeX, kneeY), new(footX, footY)], d.Cloth.Darker(0.25f), 4f);
            }
        }

        var shell = new CanvasPath().AddEllipse(Cx, cy, 38f, 28f);
        ArtStyle.Part(canvas, shell, d.Cloth, Cx - 38f, cy - 28f, Cx + 38f, cy + 28f);
        canvas.DrawLine(Cx, cy - 27f, Cx, cy + 6f, ArtStyle.Ink, 3f);
        ArtStyle.Shine(canvas, Cx - 18f, cy - 14f, 12f, 7f, 0.6f, -25f);
        for (int i = 0; i < 3; i++)
        {
            // The right column sits at heights -14, -7 and 0 from cy and the left at -6, 1 and 8,
            // so the spots are offset by 8 and not mirrored.
            canvas.FillCircle(Cx + 20f + (i % 2) * 6f, cy - 14f + i * 7f, 2.5f, d.Trim.WithAlpha(0.8f));
            canvas.FillCircle(Cx - 20f - (i % 2) * 6f, cy - 6f + i * 7f, 2.5f, d.Trim.WithAlpha(0.8f));
        }

        Emblems(canvas, d, palette, Cx, cy - 10f, 40f);

        // The head pokes out at the front, with mandibles and feelers.
        float hy = cy + 24f;
        // Feelers and jaws are painted before the head ellipse, which covers the ends where they
        // join it.
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.Stroke(new CanvasPath().MoveTo(Cx + side * 8f, hy - 10f).QuadTo(Cx + side * 30f, hy - 8f, Cx + side * 46f, hy - 24f), ArtStyle.Ink, 3f);
            canvas.FillCircle(Cx + side * 46f, hy - 24f, 3.5f, d.Trim);
            var jaw = new CanvasPath().MoveTo(Cx + side * 8f, hy + 8f).QuadTo(Cx + side * 16f, hy + 18f, Cx + side * 4f, hy + 22f)
                .LineTo(Cx + side * 6f, hy + 14f).Close();
            ArtStyle.Part(canvas, jaw, d.Trim.Darker(0.2f), Cx - 16f, hy, Cx + 16f, hy + 22f, 2.5f);
        }

        // Centred 24 below cy on a shell that reaches 28, so the head overlaps the shell's front
        // edge and sticks out beneath it.
        ArtStyle.Ellipse(canvas, Cx, hy, 18f, 14f, d.Skin, 3f);
        Eyes(canvas, d, Cx, hy - 1f, 17f);
    }

    /// <summary>A brass lantern that floats along, its flame looking out through the glass; the emblems hang on a plate below.</summary>
    private static void DrawLamp(PixelCanvas canvas, EnemyDesign d, KindPalette palette, float swing)
    {
        // Stays above zero for a swing from -1 to 1, running from 4 to 12. Top and bottom both
        // subtract it, so the lantern keeps its height of 66 while it floats.
        float lift = 8f + swing * 4f;
        float top = 62f - lift;
        float bottom = 128f - lift;
        float tilt = swing * 5f;
        ArtStyle.GroundShadow(canvas, Cx, Ground, 26f, 6f, 0.3f);
        SpeedLines(canvas, top + 10f, 34f);
        ArtStyle.Glow(canvas, Cx, (top + bottom) / 2f, 66f, d.Skin, 0.45f);

        canvas.Save();
        // Turns handle, glass, flame and base as one about a point near the handle, so the lantern
        // dangles. It needs the Restore further down, or the side flames and emblems would tilt
        // too.
        canvas.RotateAround(tilt, Cx, top - 16f);
        canvas.StrokeArc(Cx, top - 10f, 13f, 180f, 180f, ArtStyle.Ink, 7f);
        canvas.StrokeArc(Cx, top - 10f, 13f, 180f, 180f, ArtStyle.Brass, 3.5f);
        ArtStyle.Box(canvas, Cx - 26f, top - 10f, 52f, 12f, 5f, ArtStyle.Brass, 3f);

        var glass = new CanvasPath().MoveTo(Cx - 24f, top + 2f).LineTo(Cx + 24f, top + 2f).LineTo(Cx + 30f, bottom - 14f)
            .LineTo(Cx - 30f, bottom - 14f).Close();
        canvas.Fill(glass, Paint.Linear(new Vector2(Cx, top), new Vector2(Cx, bottom),
            new GradientStop(0f, d.Skin.Lighter(0.5f)), new GradientStop(0.6f, d.Skin), new GradientStop(1f, d.Cloth)));
        ArtStyle.Glow(canvas, Cx, bottom - 30f, 30f, Color32.White, 0.7f);
        // The tip is also shifted by tilt inside the turned frame, so the flame bends a little
        // more than its lantern.
        var flame = new CanvasPath().MoveTo(Cx - 12f, bottom - 18f).QuadTo(Cx - 14f, bottom - 40f, Cx + tilt, bottom - 56f)
            .QuadTo(Cx + 14f, bottom - 40f, Cx + 12f, bottom - 18f).Close();
        canvas.Fill(flame, Paint.Linear(new Vector2(Cx, bottom - 56f), new Vector2(Cx, bottom - 18f),
            new GradientStop(0f, Color32.White), new GradientStop(1f, d.Cloth.Lighter(0.2f))));
        // The glass is outlined only now, after glow and flame, so its edge stays crisp in front
        // of the light.
        canvas.Stroke(glass, ArtStyle.Ink, 3.5f);
        canvas.DrawLine(Cx, top + 2f, Cx, bottom - 14f, ArtStyle.Brass.Darker(0.2f), 3f);
        canvas.DrawLine(Cx - 18f, top + 8f, Cx - 22f, bottom - 24f, Color32.White.WithAlpha(0.5f), 3f);
        Eyes(canvas, d, Cx, bottom - 38f, 22f, angry: false);
        // Spans bottom - 16 to bottom - 4 and so covers the lower edge of the glass at bottom -
        // 14.
        ArtStyle.Box(canvas, Cx - 34f, bottom - 16f, 68f, 12f, 5f, ArtStyle.Brass, 3f);
        canvas.Restore();

        // Little flames lick off the sides as it rushes.
        for (int side = -1; side <= 1; side += 2)
        {
            var tongue = new CanvasPath().MoveTo(Cx + side * 30f, top + 16f).QuadTo(Cx + side * 46f, top + 6f - swing * side * 4f, Cx + side * 44f, top - 6f)
                .QuadTo(Cx + side * 38f, top + 8f, Cx + side * 28f, top + 26f).Close();
            canvas.Fill(tongue, d.Skin.Lighter(0.2f).WithAlpha(0.85f));
        }

        // Uses bottom but not the rotation, so the emblems rise and sink with the lantern and stay
        // level.
        Emblems(canvas, d, palette, Cx, bottom + 10f, 40f);
    }

    /// <summary>A heavy guard behind a tower shield that carries the emblems; only the visored helmet and the boots show around it.</summary>
    private static void DrawShielded(PixelCanvas canvas, EnemyDesign d, KindPalette palette, float swing)
    {
        float bob = MathF.Abs(swing) * 2f;
        float top = 66f - bob;
        ArtStyle.GroundShadow(canvas, Cx, Ground, 54f, 10f, 0.4f);
        for (int side = -1; side <= 1; side += 2)
        {
            float lift = MathF.Max(0f, side * swing) * 6f;
            // The height makes the leg end at Ground - 6 - lift, the centre of the boot painted
            // next: 128 - lift + Ground - 134. Changing one of these numbers opens a gap at the
            // ankle.
            ArtStyle.Box(canvas, Cx + side * 20f - 10f, 128f - lift, 20f, Ground - 134f, 6f, d.Cloth.Darker(0.35f), 3f);
            ArtStyle.Ellipse(canvas, Cx + side * 20f, Ground - 6f - lift, 15f, 8f, d.Trim, 3f);
        }

        // Pauldrons and the helmet above the shield's rim.
        for (int side = -1; side <= 1; side += 2)
        {
            ArtStyle.Ellipse(canvas, Cx + side * 34f, top + 12f, 16f, 12f, d.Skin, 3f);
        }

        // The helmet reaches down to top + 6, behind the shield's upper edge, while the visor at
        // top - 18 stays clear above it.
        ArtStyle.Box(canvas, Cx - 20f, top - 34f, 40f, 40f, 14f, d.Skin, 3.5f);
        canvas.FillRoundedRect(Cx - 14f, top - 18f, 28f, 7f, 3f, ArtStyle.Ink);
        for (int side = -1; side <= 1; side += 2)
        {
            ArtStyle.Glow(canvas, Cx + side * 7f, top - 15f, 8f, d.Eyes, 0.9f);
            canvas.FillCircle(Cx + side * 7f, top - 15f, 2.5f, d.Eyes);
        }

        canvas.DrawLine(Cx, top - 34f, Cx, top - 20f, d.Trim, 4f);
        ArtStyle.Ellipse(canvas, Cx, top - 38f, 7f, 5f, d.Trim, 2.5f);

        // The tower shield, swaying a little with each step.
        float sway = swing * 2f;
        // The upper edge follows the bob and the lower points are fixed at 130 and 146, so the
        // shield grows by up to 2 at the ends of a stride. Its sway goes into the rim, rivets,
        // highlight and emblems as well, which keeps them attached.
        var shield = new CanvasPath().MoveTo(Cx - 40f + sway, top + 2f).QuadTo(Cx + sway, top - 8f, Cx + 40f + sway, top + 2f)
            .LineTo(Cx + 38f + sway, 130f).QuadTo(Cx + sway, 146f, Cx - 38f + sway, 130f).Close();
        ArtStyle.Part(canvas, shield, d.Cloth, Cx - 40f, top - 8f, Cx + 40f, 146f, 4f);
        var rim = new CanvasPath().MoveTo(Cx - 33f + sway, top + 8f).QuadTo(Cx + sway, top - 1f, Cx + 33f + sway, top + 8f)
            .LineTo(Cx + 32f + sway, 126f).QuadTo(Cx + sway, 139f, Cx - 32f + sway, 126f).Close();
        canvas.Stroke(rim, d.Trim, 3f);
        for (int i = 0; i < 4; i++)
        {
            // Parity picks left or right and the half picks the row. The upper pair moves with
            // top, while the lower pair stays at 120 like the shield's lower edge.
            canvas.FillCircle(Cx + sway + (i % 2 == 0 ? -27f : 27f), i < 2 ? top + 12f : 120f, 3f, d.Trim.Lighter(0.3f));
        }

        canvas.DrawLine(Cx - 30f + sway, top + 10f, Cx - 30f + sway, 100f, Color32.White.WithAlpha(0.25f), 4f);
        // Centred on Cx + sway, not Cx, so the emblems ride with the shield.
        Emblems(canvas, d, palette, Cx + sway, top + 46f, 60f);
    }
}
