/*
 * Adds boss trappings and the more elaborate heads to an enemy figure, as stateless helpers that
 * paint straight onto the canvas. Later shapes cover earlier ones, so the order of calls within a
 * helper, and the moment a body plan calls it, decide what shows. CrownedHelm finishes with Crown,
 * while FierceFace and FrostBeard share FierceBrows. Heads are placed by a centre x, y and sized
 * mostly in fractions of a radius r. Y grows downward, so subtracting moves up, and mirrored pairs
 * come from a side factor of -1 and 1.
 */
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>What sets a boss apart beyond its size (an aura, a cape, a staff, a crown, crystals) and the heads only the later archetypes wear.</summary>
internal static partial class EnemyDrawing
{
    /// <summary>A boss stands in a glow of its own colour, so it reads as the level's big moment even among a crowd.</summary>
    private static void BossAura(PixelCanvas canvas, EnemyDesign d)
    {
        // Two glows share a centre: a wide one in the eye colour and a narrower, fainter one in
        // the trim colour, so the middle mixes both. Call this before painting the figure, or the
        // glow tints it.
        ArtStyle.Glow(canvas, Cx, 100f, 66f, d.Eyes, 0.35f);
        ArtStyle.Glow(canvas, Cx, 100f, 50f, d.Trim, 0.25f);
    }

    /// <summary>A cape hanging behind a legged boss's shoulders, swinging against its stride.</summary>
    private static void Cape(PixelCanvas canvas, EnemyDesign d, float top, float halfWidth, float swing)
    {
        // Subtracted from the hem points while the shoulders stay put, so the cloth swings from
        // its top edge: a swing of 1 moves the hem 5 to the left, -1 moves it 5 to the right. The
        // cape has to be painted before the body to end up behind it.
        float flare = swing * 5f;
        var cape = new CanvasPath().MoveTo(Cx - halfWidth + 4f, top + 4f).LineTo(Cx + halfWidth - 4f, top + 4f)
            .QuadTo(Cx + halfWidth + 14f, 110f, Cx + halfWidth + 12f - flare, Ground - 14f)
            .LineTo(Cx + 14f - flare, Ground - 20f).LineTo(Cx - flare, Ground - 10f).LineTo(Cx - 14f - flare, Ground - 20f)
            .LineTo(Cx - halfWidth - 12f - flare, Ground - 14f).QuadTo(Cx - halfWidth - 14f, 110f, Cx - halfWidth + 4f, top + 4f).Close();
        ArtStyle.Part(canvas, cape, d.Trim.Darker(0.35f), Cx - halfWidth - 14f, top, Cx + halfWidth + 14f, Ground);
        canvas.DrawLine(Cx - halfWidth - 6f, 120f, Cx - halfWidth - 9f - flare, Ground - 20f, d.Trim.Lighter(0.1f).WithAlpha(0.6f), 3f);
    }

    /// <summary>A gnarled staff with a glowing orb, held at a robed boss's side.</summary>
    private static void Staff(PixelCanvas canvas, EnemyDesign d, float top, float sway)
    {
        // DrawRobed passes the same sway it gives the robe's hem, so staff and robe move together.
        float x = Cx + 44f + sway;
        // The same curve is stroked twice, ink 9 wide and then wood 5 wide, which leaves an
        // outline of 2 along each edge. Both strokes need identical points, and the ink has to
        // come first.
        canvas.Stroke(new CanvasPath().MoveTo(x + 2f, top - 30f).QuadTo(x - 6f, 100f, x + 3f, Ground - 4f), ArtStyle.Ink, 9f);
        canvas.Stroke(new CanvasPath().MoveTo(x + 2f, top - 30f).QuadTo(x - 6f, 100f, x + 3f, Ground - 4f), ArtStyle.DarkWood, 5f);
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.Stroke(new CanvasPath().MoveTo(x, top - 26f).QuadTo(x + side * 14f, top - 34f, x + side * 8f, top - 50f), ArtStyle.Ink, 4f);
        }

        // Glow, orb and highlight follow the two prongs, so the orb sits in front of the fork that
        // holds it.
        ArtStyle.Glow(canvas, x + 1f, top - 42f, 20f, d.Eyes, 0.8f);
        ArtStyle.Ellipse(canvas, x + 1f, top - 42f, 9f, 9f, d.Eyes, 2.5f);
        ArtStyle.Shine(canvas, x - 2f, top - 45f, 4f, 3f, 0.9f);
    }

    /// <summary>A crown of points in the boss's trim colour, with gems.</summary>
    private static void Crown(PixelCanvas canvas, EnemyDesign d, float x, float y, float halfWidth)
    {
        // Three points over two valleys: the middle one rises 22, the outer ones 16, and the
        // valleys stay at 8. These heights are fixed and only the width follows halfWidth, so a
        // wider crown looks flatter.
        var crown = new CanvasPath().MoveTo(x - halfWidth, y).LineTo(x - halfWidth - 3f, y - 16f).LineTo(x - halfWidth * 0.5f, y - 8f)
            .LineTo(x, y - 22f).LineTo(x + halfWidth * 0.5f, y - 8f).LineTo(x + halfWidth + 3f, y - 16f).LineTo(x + halfWidth, y).Close();
        // The metal is ArtStyle.Gold whatever the design; the trim colour appears in the two side
        // gems and the eye colour in the middle one.
        ArtStyle.Part(canvas, crown, ArtStyle.Gold, x - halfWidth, y - 22f, x + halfWidth, y, 3f);
        canvas.FillCircle(x, y - 6f, 3.5f, d.Eyes);
        canvas.FillCircle(x - halfWidth * 0.6f, y - 4f, 2.5f, d.Trim);
        canvas.FillCircle(x + halfWidth * 0.6f, y - 4f, 2.5f, d.Trim);
    }

    /// <summary>Glowing crystals breaking out of a stone boss's shoulders and crown.</summary>
    private static void Crystals(PixelCanvas canvas, EnemyDesign d, float top)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 2; i++)
            {
                // The inner crystal (i = 0) stands 34 out, based at top + 6 and 26 high; the outer
                // one (i = 1) stands 44 out, at top + 12 and 18 high. Multiplying the tip's offset
                // by side makes both lean outward.
                float bx = Cx + side * (34f + i * 10f);
                float by = top + 6f + i * 6f;
                float h = 26f - i * 8f;
                var shard = new CanvasPath().MoveTo(bx - 6f, by).LineTo(bx + side * 4f, by - h).LineTo(bx + 6f, by).Close();
                ArtStyle.Part(canvas, shard, d.Eyes, bx - 6f, by - h, bx + 6f, by, 2.5f);
            }
        }

        // This row starts at top - 20, just inside the head that DrawStone has already painted, so
        // the crystals seem to break out of it without a gap.
        for (int i = -1; i <= 1; i++)
        {
            float h = i == 0 ? 24f : 16f;
            var shard = new CanvasPath().MoveTo(Cx + i * 12f - 6f, top - 20f).LineTo(Cx + i * 14f, top - 20f - h).LineTo(Cx + i * 12f + 6f, top - 20f).Close();
            // The three shards share one box, tall enough for the middle one: 20 + 24 = 44 above
            // top.
            ArtStyle.Part(canvas, shard, d.Eyes, Cx - 20f, top - 44f, Cx + 20f, top - 20f, 2.5f);
        }
    }

    /// <summary>Curved horns of dark stone rising from either side of a crown.</summary>
    private static void Horns(PixelCanvas canvas, EnemyDesign d, float x, float y, float spread)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // With DrawGhost's spread of 30, a horn starts 16.5 from the centre, curves to a tip
            // 36 out and 33 up, and comes back to 10.5 out.
            var horn = new CanvasPath().MoveTo(x + side * spread * 0.55f, y + 4f)
                .QuadTo(x + side * spread * 1.35f, y - 2f, x + side * spread * 1.2f, y - spread * 1.1f)
                .QuadTo(x + side * spread * 1.0f, y - spread * 0.4f, x + side * spread * 0.35f, y - 4f).Close();
            ArtStyle.Part(canvas, horn, d.Trim, x - spread * 1.4f, y - spread * 1.1f, x + spread * 1.4f, y + 4f, 3f);
        }
    }

    /// <summary>Glaring eyes under low brows and a grin of fangs, for a boss with no helmet to hide its face.</summary>
    private static void FierceFace(PixelCanvas canvas, EnemyDesign d, float x, float y, float r)
    {
        // Eyes runs with angry off; the glare comes from the FierceBrows lines laid over it.
        Eyes(canvas, d, x, y, r, angry: false);
        FierceBrows(canvas, x, y, r);

        // A crescent between two curves with common ends at 0.5r. A quadratic curve gets halfway
        // to its control point, so the upper lip sags to 0.61r and the lower one to 0.74r.
        var mouth = new CanvasPath().MoveTo(x - r * 0.42f, y + r * 0.5f).QuadTo(x, y + r * 0.72f, x + r * 0.42f, y + r * 0.5f)
            .QuadTo(x, y + r * 0.98f, x - r * 0.42f, y + r * 0.5f).Close();
        canvas.Fill(mouth, ArtStyle.Ink);
        // The fang tips at 0.78r reach past the lower lip. They follow the mouth fill, which would
        // otherwise hide them.
        for (int side = -1; side <= 1; side += 2)
        {
            canvas.FillPolygon([new(x + side * r * 0.3f, y + r * 0.55f), new(x + side * r * 0.14f, y + r * 0.6f), new(x + side * r * 0.22f, y + r * 0.78f)], Color32.White);
        }
    }

    /// <summary>Brows that sink towards the nose: a glare rather than a worry.</summary>
    private static void FierceBrows(PixelCanvas canvas, float x, float y, float r)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            // For r = 26 the inner end lies 5.2 above y and the outer end 12 above it. Swapping
            // the two heights would turn the scowl into a worried look.
            canvas.DrawLine(x + side * r * 0.12f, y - r * 0.2f, x + side * r * 0.7f, y - r * 0.46f, ArtStyle.Ink, 4.5f);
        }
    }

    /// <summary>A bare, heavy-browed head with tusks.</summary>
    private static void Tusks(PixelCanvas canvas, EnemyDesign d, float x, float y, float r)
    {
        // Ears go first: their centres lie almost on the head's edge, so the head ellipse painted
        // next hides their inner halves.
        for (int side = -1; side <= 1; side += 2)
        {
            ArtStyle.Ellipse(canvas, x + side * r * 0.98f, y - r * 0.05f, r * 0.28f, r * 0.36f, d.Skin.Darker(0.1f), 3f);
        }

        ArtStyle.Ellipse(canvas, x, y, r, r * 0.95f, d.Skin, 3.5f);
        canvas.Fill(new CanvasPath().MoveTo(x - r * 0.85f, y - r * 0.2f).QuadTo(x, y - r * 0.6f, x + r * 0.85f, y - r * 0.2f)
            .LineTo(x + r * 0.7f, y - r * 0.02f).QuadTo(x, y - r * 0.3f, x - r * 0.7f, y - r * 0.02f).Close(), d.Skin.Darker(0.3f));
        Eyes(canvas, d, x, y + r * 0.02f, r * 0.85f);
        canvas.FillEllipse(x, y + r * 0.32f, r * 0.22f, r * 0.14f, d.Skin.Darker(0.35f));
        canvas.StrokeArc(x, y + r * 0.2f, r * 0.5f, 35f, 110f, ArtStyle.Ink, 3f);
        for (int side = -1; side <= 1; side += 2)
        {
            var tusk = new CanvasPath().MoveTo(x + side * r * 0.42f, y + r * 0.62f).QuadTo(x + side * r * 0.5f, y + r * 0.2f, x + side * r * 0.3f, y + r * 0.05f)
                .QuadTo(x + side * r * 0.3f, y + r * 0.45f, x + side * r * 0.22f, y + r * 0.64f).Close();
            ArtStyle.Part(canvas, tusk, d.Trim, x - r, y, x + r, y + r, 2.5f);
        }
    }

    /// <summary>A great helm with a crown on top and a grille for a face.</summary>
    private static void CrownedHelm(PixelCanvas canvas, EnemyDesign d, float x, float y, float r)
    {
        ArtStyle.Box(canvas, x - r, y - r, 2f * r, 2f * r + 4f, r * 0.55f, d.Skin, 3.5f);
        // The slit runs from y - 4 to y + 3, so its middle is y - 0.5, the height used for the eye
        // dots. Move one and the other has to follow.
        canvas.FillRoundedRect(x - r * 0.72f, y - 4f, r * 1.44f, 7f, 3f, ArtStyle.Ink);
        for (int i = -1; i <= 1; i++)
        {
            canvas.FillRect(x + i * r * 0.3f - 1.5f, y + 4f, 3f, r * 0.6f, ArtStyle.Ink);
        }

        canvas.FillCircle(x - r * 0.38f, y - 0.5f, 2.8f, d.Eyes);
        canvas.FillCircle(x + r * 0.38f, y - 0.5f, 2.8f, d.Eyes);
        canvas.DrawLine(x - r + 5f, y - r * 0.55f, x - r + 4f, y + r * 0.5f, Color32.White.WithAlpha(0.45f), 3f);
        // Based 2 below the helmet's upper edge and painted last, so the crown overlaps the steel
        // and leaves no gap.
        Crown(canvas, d, x, y - r + 2f, r * 0.8f);
    }

    /// <summary>A bark-skinned face under antlers of branches, with leaves.</summary>
    private static void Antlers(PixelCanvas canvas, EnemyDesign d, float x, float y, float r)
    {
        for (int side = -1; side <= 1; side += 2)
        {
            var main = new CanvasPath().MoveTo(x + side * r * 0.5f, y - r * 0.7f).QuadTo(x + side * r * 1.2f, y - r * 1.2f, x + side * r * 1.5f, y - r * 2.2f);
            var tine1 = new CanvasPath().MoveTo(x + side * r * 1.0f, y - r * 1.15f).LineTo(x + side * r * 1.7f, y - r * 1.3f);
            var tine2 = new CanvasPath().MoveTo(x + side * r * 1.3f, y - r * 1.7f).LineTo(x + side * r * 1.0f, y - r * 2.3f);
            // Each branch gets both its ink and its wood before the next one starts, so the tines'
            // outlines cross the main beam where they join it.
            foreach (var branch in new[] { main, tine1, tine2 })
            {
                canvas.Stroke(branch, ArtStyle.Ink, 8f);
                canvas.Stroke(branch, ArtStyle.DarkWood, 4f);
            }

            canvas.FillEllipse(x + side * r * 1.72f, y - r * 1.32f, 5f, 3f, d.Trim, side * 30f);
            canvas.FillEllipse(x + side * r * 1.5f, y - r * 2.25f, 5f, 3f, d.Trim, -side * 30f);
        }

        // Covers the antler roots, which begin inside this ellipse at 0.5r out and 0.7r up, so the
        // antlers appear to grow from behind the face.
        ArtStyle.Ellipse(canvas, x, y, r * 0.9f, r, d.Skin, 3.5f);
        canvas.DrawLine(x - r * 0.5f, y - r * 0.6f, x - r * 0.4f, y + r * 0.7f, d.Skin.Darker(0.25f), 2f);
        canvas.DrawLine(x + r * 0.55f, y - r * 0.5f, x + r * 0.45f, y + r * 0.6f, d.Skin.Darker(0.25f), 2f);
        for (int side = -1; side <= 1; side += 2)
        {
            ArtStyle.Glow(canvas, x + side * r * 0.36f, y + 2f, 10f, d.Eyes, 0.8f);
            canvas.FillEllipse(x + side * r * 0.36f, y + 2f, 4f, 3f, d.Eyes);
            // Slopes the opposite way to FierceBrows: the outer end is the lower one, 0.05r above
            // the centre against 0.2r at the nose.
            canvas.DrawLine(x + side * r * 0.12f, y - r * 0.2f, x + side * r * 0.62f, y - r * 0.05f, ArtStyle.Ink, 3.5f);
        }

        canvas.StrokeArc(x, y + r * 0.95f, 8f, 210f, 120f, ArtStyle.Ink, 3f);
        canvas.FillPolygon([new(x - r * 0.6f, y + r * 0.7f), new(x + r * 0.6f, y + r * 0.7f), new(x, y + r + 12f)], d.Trim.Darker(0.2f));
    }

    /// <summary>The horned helmet over a great white beard with icicles.</summary>
    private static void FrostBeard(PixelCanvas canvas, EnemyDesign d, float x, float y, float r)
    {
        // Neither head nor eyes are painted here, so both must be on the canvas before this call.
        FierceBrows(canvas, x, y + 6f, r * 0.95f);

        // Hangs from under the eyes, so they still glare out over it.
        float top = y + r * 0.5f;
        // The upper edge starts at y + 0.3r on the sides and sags to about y + 0.475r in the
        // middle. The lower edge zigzags between 0.55r and 0.85r below top to make the tufts.
        var beard = new CanvasPath().MoveTo(x - r * 0.95f, top - r * 0.2f).QuadTo(x - r * 1.1f, top + r * 0.55f, x - r * 0.4f, top + r * 0.75f)
            .LineTo(x - r * 0.2f, top + r * 0.55f).LineTo(x, top + r * 0.85f).LineTo(x + r * 0.2f, top + r * 0.55f).LineTo(x + r * 0.4f, top + r * 0.75f)
            .QuadTo(x + r * 1.1f, top + r * 0.55f, x + r * 0.95f, top - r * 0.2f).QuadTo(x, top + r * 0.15f, x - r * 0.95f, top - r * 0.2f).Close();
        ArtStyle.Part(canvas, beard, d.Trim, x - r, top, x + r, top + r * 0.85f, 3f);
        canvas.Fill(new CanvasPath().MoveTo(x - r * 0.35f, top + r * 0.12f).QuadTo(x, top + r * 0.35f, x + r * 0.35f, top + r * 0.12f)
            .QuadTo(x, top + r * 0.5f, x - r * 0.35f, top + r * 0.12f).Close(), ArtStyle.Ink);
        for (int i = -1; i <= 1; i += 2)
        {
            // Icicles hang at 0.63r either side of the centre in the eye colour, over the beard,
            // so they must follow it.
            canvas.FillPolygon([new(x + i * r * 0.72f, top + r * 0.4f), new(x + i * r * 0.54f, top + r * 0.4f), new(x + i * r * 0.63f, top + r * 0.75f)], d.Eyes.WithAlpha(0.9f));
        }
    }
}
