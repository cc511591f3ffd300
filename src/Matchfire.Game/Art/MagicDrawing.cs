/*
 * Draws four magic weapons from vector shapes, all centred on x = 80 and posed by the values in
 * WeaponPose. Each draw method paints its aura first, then the weapon's body and gem, orb or
 * crystal, and its burst last, so the charging light lies behind the weapon and the release in
 * front. Draw and Recoil move the weapon, Glow brightens it, and Flash and Smoke drive the burst.
 * The methods keep no state of their own, and each canvas transform is undone before the burst is
 * drawn.
 */
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>Wands, staves, orbs and prisms: wood and gold holding a glowing gem in the special kind's colour.</summary>
internal static class MagicDrawing
{
    public static void DrawWand(PixelCanvas canvas, KindColors kind, WeaponPose pose)
    {
        const float gemY = 50f;
        Aura(canvas, kind, gemY, pose);
        canvas.Save();
        // The pivot lies near the stick's lower end, so the gem swings most: a full Draw turns it
        // 8 degrees, a full Recoil 6 degrees the other way. Aura and Burst are called outside this
        // turn and stay on the upright centre line.
        canvas.RotateAround(8f * pose.Draw - 6f * pose.Recoil, 80f, 140f);
        var stick = new CanvasPath().MoveTo(76f, 60f).LineTo(84f, 60f).LineTo(87f, 142f).QuadTo(80f, 148f, 73f, 142f).Close();
        ArtStyle.Part(canvas, stick, ArtStyle.DarkWood.Lighter(0.15f), 72f, 60f, 88f, 148f);
        ArtStyle.Box(canvas, 72f, 110f, 16f, 8f, 3f, kind.Base, 2.5f);
        ArtStyle.Box(canvas, 73f, 58f, 14f, 8f, 3f, ArtStyle.Brass, 2.5f);
        Gem(canvas, kind, 80f, gemY, 10f, 14f, pose.Glow);
        canvas.Restore();
        Burst(canvas, kind, gemY, pose, 0.8f);
    }

    /// <summary>
    /// Built like the wand, but heavier: it tilts less, 5 degrees for a full Draw and 4 back for a
    /// full Recoil. The order matters, as the crescent hides the shaft's top and the gem then lies
    /// over the crescent.
    /// </summary>
    public static void DrawStaff(PixelCanvas canvas, KindColors kind, WeaponPose pose)
    {
        const float gemY = 40f;
        Aura(canvas, kind, gemY, pose);
        canvas.Save();
        canvas.RotateAround(5f * pose.Draw - 4f * pose.Recoil, 80f, 150f);
        var shaft = new CanvasPath().MoveTo(76f, 56f).LineTo(84f, 56f).LineTo(86f, 152f).QuadTo(80f, 156f, 74f, 152f).Close();
        ArtStyle.Part(canvas, shaft, ArtStyle.Wood, 72f, 56f, 88f, 156f);
        // Three slanted bands in the kind's colour, 7 units apart, each rising 4 units from left
        // to right.
        for (int i = 0; i < 3; i++)
        {
            canvas.DrawLine(75f, 96f + i * 7f, 85f, 92f + i * 7f, kind.Base, 3f);
        }

        // The crescent that cradles the gem.
        var crescent = new CanvasPath()
            .MoveTo(80f, 66f)
            .CubicTo(54f, 62f, 52f, 30f, 66f, 18f)
            .CubicTo(62f, 34f, 66f, 52f, 80f, 54f)
            .CubicTo(94f, 52f, 98f, 34f, 94f, 18f)
            .CubicTo(108f, 30f, 106f, 62f, 80f, 66f)
            .Close();
        ArtStyle.Part(canvas, crescent, ArtStyle.Gold, 52f, 18f, 108f, 66f, 3f);
        Gem(canvas, kind, 80f, gemY, 11f, 13f, pose.Glow);
        canvas.Restore();
        Burst(canvas, kind, gemY, pose, 1f);
    }

    public static void DrawOrb(PixelCanvas canvas, KindColors kind, WeaponPose pose)
    {
        // The orb moves while its stand stays put: y is 56 at rest, 50 at full Draw and 60 at full
        // Recoil. Everything belonging to the orb is placed relative to this value, so it moves as
        // one.
        float orbY = 56f - 6f * pose.Draw + 4f * pose.Recoil;
        Aura(canvas, kind, orbY, pose);
        // Pedestal with three prongs reaching up to the orb.
        var stand = new CanvasPath().MoveTo(62f, 150f).LineTo(98f, 150f).LineTo(90f, 132f).LineTo(84f, 100f).LineTo(76f, 100f).LineTo(70f, 132f).Close();
        ArtStyle.Part(canvas, stand, ArtStyle.DarkSteel.Lighter(0.15f), 62f, 100f, 98f, 150f);
        ArtStyle.Box(canvas, 60f, 142f, 40f, 10f, 4f, ArtStyle.Gold, 2.5f);
        // Each prong is stroked twice along the same points; the gold, half as wide, leaves 1.75
        // units of ink showing on either side.
        canvas.StrokePolyline([new(76f, 102f), new(56f, 92f), new(54f, 72f)], ArtStyle.Ink, 7f);
        canvas.StrokePolyline([new(76f, 102f), new(56f, 92f), new(54f, 72f)], ArtStyle.Gold, 3.5f);
        canvas.StrokePolyline([new(84f, 102f), new(104f, 92f), new(106f, 72f)], ArtStyle.Ink, 7f);
        canvas.StrokePolyline([new(84f, 102f), new(104f, 92f), new(106f, 72f)], ArtStyle.Gold, 3.5f);
        ArtStyle.Ellipse(canvas, 80f, 104f, 9f, 6f, kind.Base, 2.5f);

        // The halo never goes out: its strength runs from 0.3 at no Glow to 0.8 at full Glow.
        ArtStyle.Glow(canvas, 80f, orbY, 40f, kind.Light, 0.3f + 0.5f * pose.Glow);
        canvas.FillCircle(80f, orbY, 24f, ArtStyle.Shaded(kind.Base.Lighter(0.15f * pose.Glow), 60f, orbY - 20f, 100f, orbY + 24f));
        canvas.FillCircle(80f, orbY + 4f, 14f, kind.Dark.WithAlpha(0.5f));
        canvas.FillCircle(76f, orbY - 2f, 9f, kind.Light.WithAlpha(0.8f));
        canvas.StrokeCircle(80f, orbY, 24f, ArtStyle.Ink, 3.5f);
        ArtStyle.Shine(canvas, 71f, orbY - 11f, 9f, 5f, 0.85f, -30f);
        // Drawn after the orb, so the tilted ring crosses its face; at 36 units it reaches 12
        // beyond the orb's radius of 24.
        canvas.StrokeEllipse(80f, orbY, 36f, 9f, kind.Light.WithAlpha(0.7f), 2f, -12f);
        Burst(canvas, kind, orbY, pose, 1.1f);
    }

    public static void DrawPrism(PixelCanvas canvas, KindColors kind, WeaponPose pose, int turn)
    {
        // At rest the crystal spans y 18 to 92 and the plinth starts at 112, so it floats 20 units
        // clear. Draw lifts it by up to 5, Recoil lowers it by up to 4.
        float crystalY = 58f - 5f * pose.Draw + 4f * pose.Recoil;
        Aura(canvas, kind, crystalY, pose);
        // Ornate base with three gems.
        var plinth = new CanvasPath().MoveTo(52f, 152f).LineTo(108f, 152f).LineTo(98f, 134f).LineTo(90f, 112f).LineTo(70f, 112f).LineTo(62f, 134f).Close();
        ArtStyle.Part(canvas, plinth, ArtStyle.Gold, 52f, 112f, 108f, 152f);
        canvas.DrawLine(60f, 140f, 100f, 140f, ArtStyle.Brass.Darker(0.3f), 2f);
        for (int i = 0; i < 3; i++)
        {
            // A fixed glow of 0.2 keeps these small base gems steady while the crystal above
            // brightens with the pose.
            Gem(canvas, kind, 68f + i * 12f, 128f, 4f, 5f, 0.2f);
        }

        ArtStyle.Glow(canvas, 80f, crystalY, 48f, kind.Light, 0.35f + 0.5f * pose.Glow);
        var crystal = new CanvasPath().MoveTo(80f, crystalY - 40f).LineTo(98f, crystalY - 10f).LineTo(92f, crystalY + 34f)
            .LineTo(68f, crystalY + 34f).LineTo(62f, crystalY - 10f).Close();
        canvas.Fill(crystal, ArtStyle.Shaded(kind.Base.Lighter(0.1f + 0.2f * pose.Glow), 62f, crystalY - 40f, 98f, crystalY + 34f, 1.3f));
        // The two translucent facets, light on the left half and white at the upper right, go over
        // the shaded fill; the ink outline follows so that it covers their edges.
        canvas.FillPolygon([new(80f, crystalY - 40f), new(80f, crystalY + 34f), new(68f, crystalY + 34f), new(62f, crystalY - 10f)], kind.Light.WithAlpha(0.45f));
        canvas.FillPolygon([new(80f, crystalY - 40f), new(98f, crystalY - 10f), new(80f, crystalY - 4f)], Color32.White.WithAlpha(0.4f));
        canvas.Stroke(crystal, ArtStyle.Ink, 3.5f);
        canvas.DrawLine(80f, crystalY - 38f, 80f, crystalY + 32f, ArtStyle.Ink.WithAlpha(0.35f), 1.5f);

        // Shards orbiting the crystal; the turn steps them round between frames.
        for (int i = 0; i < 3; i++)
        {
            // Shards stand 120 degrees apart and each turn adds 25. As they are alike, the picture
            // repeats after 24 turns, which is 600 degrees or five gaps.
            float a = (i * 120f + turn * 25f) * MathF.PI / 180f;
            float x = 80f + 44f * MathF.Cos(a);
            float y = crystalY + 14f * MathF.Sin(a);
            // Size stands in for depth: a shard at the bottom of the flat orbit is drawn at 1.05,
            // one at the top at 0.55, and those at the sides at 0.8.
            float s = 0.8f + 0.25f * MathF.Sin(a);
            canvas.Save();
            canvas.Translate(x, y);
            canvas.Scale(s);
            var shard = new CanvasPath().MoveTo(0f, -10f).LineTo(5f, 0f).LineTo(0f, 10f).LineTo(-5f, 0f).Close();
            ArtStyle.Part(canvas, shard, kind.Light, -5f, -10f, 5f, 10f, 2.5f);
            canvas.Restore();
        }

        // The burst sits near the crystal's tip, which is at crystalY - 40, rather than at its
        // centre.
        Burst(canvas, kind, crystalY - 30f, pose, 0.9f);
    }

    /// <summary>
    /// Draws a kite-shaped gem centred on (x, y) with half-sizes rx and ry; its widest point lies a
    /// fifth of ry above the centre. A higher glow strengthens the halo and lightens the fill,
    /// while the upper-left facet keeps its light tint.
    /// </summary>
    private static void Gem(PixelCanvas canvas, KindColors kind, float x, float y, float rx, float ry, float glow)
    {
        ArtStyle.Glow(canvas, x, y, ry * 2.6f, kind.Light, 0.25f + 0.6f * glow);
        var gem = new CanvasPath().MoveTo(x, y - ry).LineTo(x + rx, y - ry * 0.2f).LineTo(x, y + ry).LineTo(x - rx, y - ry * 0.2f).Close();
        canvas.Fill(gem, ArtStyle.Shaded(kind.Base.Lighter(0.25f * glow), x - rx, y - ry, x + rx, y + ry, 1.2f));
        canvas.FillPolygon([new(x, y - ry), new(x - rx, y - ry * 0.2f), new(x, y)], kind.Light.WithAlpha(0.7f));
        canvas.Stroke(gem, ArtStyle.Ink, 3f);
    }

    /// <summary>The soft light behind the weapon that swells while it charges.</summary>
    private static void Aura(PixelCanvas canvas, KindColors kind, float y, WeaponPose pose) =>
        ArtStyle.Glow(canvas, 80f, y + 8f, 24f + 24f * pose.Glow, kind.Base, 0.45f * pose.Glow);

    /// <summary>The release: a bright sparkle and a ring where the bolt leaves, then twinkles as it fades.</summary>
    private static void Burst(PixelCanvas canvas, KindColors kind, float y, WeaponPose pose, float size)
    {
        // Flash and Smoke are tested separately, so a pose may show either, both or neither.
        if (pose.Flash > 0f)
        {
            ArtStyle.Glow(canvas, 80f, y, 30f * size, kind.Light, 0.9f * pose.Flash);
            canvas.Fill(Glyphs.Sparkle(80f, y, 30f * size * pose.Flash, 6f * size), Color32.White.WithAlpha(0.95f));
            // The ring widens as it fades: at size 1 its radius is 13.2 when Flash is 1 and nears
            // 35.2 as Flash falls to 0.
            canvas.StrokeCircle(80f, y, 22f * size * (1.6f - pose.Flash), kind.Light.WithAlpha(pose.Flash), 3f);
        }

        if (pose.Smoke > 0f)
        {
            // As Smoke falls from 1 to 0, spread grows from 0 to 1, so the twinkles drift upwards
            // and the outer two also move apart. The 2 added to each radius keeps them from
            // shrinking to nothing before their alpha has faded.
            float spread = 1f - pose.Smoke;
            canvas.Fill(Glyphs.Sparkle(62f - 8f * spread, y - 10f - 8f * spread, 7f * pose.Smoke + 2f, 2f), kind.Light.WithAlpha(pose.Smoke));
            canvas.Fill(Glyphs.Sparkle(100f + 6f * spread, y + 4f - 10f * spread, 6f * pose.Smoke + 2f, 1.6f), kind.Light.WithAlpha(pose.Smoke));
            canvas.Fill(Glyphs.Sparkle(84f, y - 26f - 8f * spread, 5f * pose.Smoke + 2f, 1.4f), Color32.White.WithAlpha(pose.Smoke));
        }
    }
}
