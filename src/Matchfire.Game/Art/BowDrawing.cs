/*
 * Draws a bow or a crossbow for one moment of its shooting motion, mirrored about the line x = 80
 * with y growing downwards. Both public methods turn the pose into positions for the limb tips and
 * the string's middle, then paint back to front: string and projectile first, then the limbs that
 * cover them, and the release streak last. `Draw` bends the limbs and pulls the string, `Twang`
 * shifts the string, `Loaded` adds the arrow or bolt, and `Flash` drives the streak. The private
 * helpers draw the shared pieces from those positions.
 */
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>Bows and crossbows, seen from behind the archer, shooting up.</summary>
internal static class BowDrawing
{
    /// <summary>
    /// Tier 0 is the plain bow; any other tier gets a wider span, a higher grip and darker wood,
    /// and tiers from 1 up add leaves and gold tips.
    /// </summary>
    public static void DrawBow(PixelCanvas canvas, KindColors kind, int tier, WeaponPose pose)
    {
        float span = tier == 0 ? 54f : 68f;
        float apexY = tier == 0 ? 74f : 66f;
        // Drawing pulls the tips inwards and down. At tier 0 a full draw of 1 takes `tipX` from 54
        // to 48.6 and `tipY` from 104 to 114.
        float tipX = span * (1f - 0.1f * pose.Draw);
        float tipY = 104f + 10f * pose.Draw;
        // Measured from `tipY`, so the string is a straight line at rest. At full draw without
        // twang it lies 30 below the tips, at y = 144.
        float nockY = tipY + 30f * pose.Draw + 5f * pose.Twang;
        var wood = tier == 0 ? ArtStyle.Wood : ArtStyle.DarkWood.Lighter(0.1f);

        // The bow rests on a post set into the footing, so it does not float above it.
        ArtStyle.Box(canvas, 75f, apexY, 10f, 140f - apexY, 3f, ArtStyle.DarkWood, 3f);
        // A band across the foot of the post. The post's height is 140 minus `apexY`, so its foot
        // stays at y = 140 whichever tier sets the apex.
        ArtStyle.Box(canvas, 70f, 128f, 20f, 10f, 3f, tier == 0 ? ArtStyle.DarkWood.Lighter(0.2f) : ArtStyle.Gold, 2.5f);
        // String and arrow come before the limb and grip, which then cover them where they cross.
        DrawString(canvas, 80f - tipX, tipY, 80f + tipX, tipY, nockY, pose.Twang);
        if (pose.Loaded)
        {
            DrawNockedArrow(canvas, kind, nockY, tier);
        }

        // The outline runs along the upper edge from left to right and back along the lower edge.
        // It is 19 thick at the middle and tapers towards the tips. Each offset left of 80 has its
        // mirror on the right, so change both sides together.
        var limb = new CanvasPath()
            .MoveTo(80f - tipX - 3f, tipY + 2f)
            .CubicTo(80f - tipX * 0.9f, apexY - 6f, 80f - tipX * 0.35f, apexY - 14f, 80f, apexY - 12f)
            .CubicTo(80f + tipX * 0.35f, apexY - 14f, 80f + tipX * 0.9f, apexY - 6f, 80f + tipX + 3f, tipY + 2f)
            .LineTo(80f + tipX - 3f, tipY - 1f)
            .CubicTo(80f + tipX * 0.8f, apexY + 8f, 80f + tipX * 0.3f, apexY + 5f, 80f, apexY + 7f)
            .CubicTo(80f - tipX * 0.3f, apexY + 5f, 80f - tipX * 0.8f, apexY + 8f, 80f - tipX + 3f, tipY - 1f)
            .Close();
        ArtStyle.Part(canvas, limb, wood, 80f - tipX, apexY - 14f, 80f + tipX, tipY);
        // A highlight along the wood: the arc's top lies at `apexY` - 6, inside the limb. The grip
        // painted next covers its middle.
        canvas.StrokeArc(80f, apexY + 40f, 46f, 240f, 60f, wood.Lighter(0.45f).WithAlpha(0.6f), 2.5f);

        // Leather grip in the kind's colour.
        ArtStyle.Box(canvas, 71f, apexY - 16f, 18f, 25f, 5f, kind.Base, 3f);
        canvas.DrawLine(72f, apexY - 9f, 88f, apexY - 9f, kind.Dark, 2f);
        canvas.DrawLine(72f, apexY - 2f, 88f, apexY - 2f, kind.Dark, 2f);

        if (tier >= 1)
        {
            // Mirrored positions need opposite angles, so that the leaves lean symmetrically.
            DrawLeaf(canvas, kind, 80f - tipX * 0.62f, apexY - 4f, -35f);
            DrawLeaf(canvas, kind, 80f + tipX * 0.62f, apexY - 4f, 35f);
            ArtStyle.Ellipse(canvas, 80f - tipX - 1f, tipY + 1f, 5f, 5f, ArtStyle.Gold, 2.5f);
            ArtStyle.Ellipse(canvas, 80f + tipX + 1f, tipY + 1f, 5f, 5f, ArtStyle.Gold, 2.5f);
        }

        DrawRelease(canvas, kind, pose, 40f);
    }

    /// <summary>
    /// Tiers below 3 share one look; from 3 up the weapon becomes a repeater with a magazine,
    /// leaves and richer metals. The prod bends less than the bow's limbs, 8 percent instead of 10.
    /// </summary>
    public static void DrawCrossbow(PixelCanvas canvas, KindColors kind, int tier, WeaponPose pose)
    {
        bool repeater = tier >= 3;
        float prodY = repeater ? 62f : 58f;
        float tipX = 58f * (1f - 0.08f * pose.Draw);
        float tipY = prodY + 12f + 6f * pose.Draw;
        // Unlike the bow's, this string already sits 10 below the tips at rest. For a repeater,
        // `latchY` goes from 84 at rest to 104 at full draw, without twang.
        float latchY = tipY + 10f + 14f * pose.Draw + 4f * pose.Twang;

        // Stock.
        var stock = new CanvasPath()
            .MoveTo(72f, 40f).LineTo(88f, 40f).LineTo(91f, 118f)
            .QuadTo(96f, 146f, 88f, 150f).LineTo(72f, 150f).QuadTo(64f, 146f, 69f, 118f).Close();
        ArtStyle.Part(canvas, stock, repeater ? ArtStyle.DarkWood.Lighter(0.15f) : ArtStyle.Wood, 66f, 40f, 96f, 150f);
        canvas.DrawLine(80f, 46f, 80f, 112f, ArtStyle.DarkWood.WithAlpha(0.7f), 3f);
        ArtStyle.Box(canvas, 70f, 122f, 20f, 8f, 3f, repeater ? ArtStyle.Gold : ArtStyle.Brass, 2.5f);

        // Painted after the stock, so string and bolt lie on top of it, but before the prod, which
        // crosses over them.
        DrawString(canvas, 80f - tipX, tipY, 80f + tipX, tipY, latchY, pose.Twang);
        if (pose.Loaded)
        {
            DrawBolt(canvas, kind, latchY, repeater);
        }

        // The prod: a short, stiff bow across the front.
        var prod = new CanvasPath()
            .MoveTo(80f - tipX - 2f, tipY + 2f)
            .QuadTo(80f - tipX * 0.6f, prodY - 8f, 80f, prodY - 6f)
            .QuadTo(80f + tipX * 0.6f, prodY - 8f, 80f + tipX + 2f, tipY + 2f)
            .LineTo(80f + tipX - 2f, tipY - 3f)
            .QuadTo(80f + tipX * 0.6f, prodY + 2f, 80f, prodY + 3f)
            .QuadTo(80f - tipX * 0.6f, prodY + 2f, 80f - tipX + 2f, tipY - 3f)
            .Close();
        ArtStyle.Part(canvas, prod, repeater ? ArtStyle.DarkSteel.Lighter(0.2f) : ArtStyle.Steel, 80f - tipX, prodY - 8f, 80f + tipX, tipY);
        ArtStyle.Box(canvas, 71f, prodY - 9f, 18f, 14f, 4f, kind.Base, 3f);

        if (repeater)
        {
            // The magazine that feeds the next bolt.
            ArtStyle.Box(canvas, 66f, 80f, 28f, 34f, 5f, ArtStyle.DarkWood.Lighter(0.25f), 3f);
            // The magazine box spans y 80 to 114 and is painted after the string and bolt, so it
            // hides the latch point, which travels from 84 to 104 as the string is drawn.
            canvas.StrokeRoundedRect(69f, 83f, 22f, 28f, 3f, ArtStyle.Gold, 2.5f);
            for (int i = 0; i < 3; i++)
            {
                // Strokes at x = 74, 80 and 86, centred on the weapon's axis.
                canvas.DrawLine(74f + i * 6f, 88f, 74f + i * 6f, 106f, kind.Light, 2.5f);
            }

            DrawLeaf(canvas, kind, 80f - tipX * 0.55f, prodY - 2f, -30f);
            DrawLeaf(canvas, kind, 80f + tipX * 0.55f, prodY - 2f, 30f);
            ArtStyle.Ellipse(canvas, 80f, prodY - 2f, 5f, 5f, kind.Light, 2f);
        }

        ArtStyle.Ellipse(canvas, 80f - tipX - 1f, tipY + 1f, 4.5f, 4.5f, repeater ? ArtStyle.Gold : ArtStyle.Brass, 2.5f);
        ArtStyle.Ellipse(canvas, 80f + tipX + 1f, tipY + 1f, 4.5f, 4.5f, repeater ? ArtStyle.Gold : ArtStyle.Brass, 2.5f);
        DrawRelease(canvas, kind, pose, 38f);
    }

    /// <summary>
    /// Draws the string as two straight halves meeting at x = 80, so `nockY` alone sets its bend.
    /// The light line is half as wide as the ink beneath it, leaving a dark edge of 0.8 on both
    /// sides.
    /// </summary>
    private static void DrawString(PixelCanvas canvas, float x0, float y, float x1, float y1, float nockY, float twang)
    {
        canvas.StrokePolyline([new(x0, y), new(80f, nockY), new(x1, y1)], ArtStyle.Ink.WithAlpha(0.85f), 3.2f);
        canvas.StrokePolyline([new(x0, y), new(80f, nockY), new(x1, y1)], Color32.FromHex("#f1e6cf"), 1.6f);
        // A vibrating string gets a faint second image on the other side of its rest line. For a
        // bow with a twang of 1, the string is 5 below rest and the ghost 4 above it. The absolute
        // value lets swings in either direction show it.
        if (MathF.Abs(twang) > 0.05f)
        {
            float ghost = nockY - 9f * twang;
            canvas.StrokePolyline([new(x0, y), new(80f, ghost), new(x1, y1)], Color32.White.WithAlpha(0.35f), 1.5f);
        }
    }

    private static void DrawNockedArrow(PixelCanvas canvas, KindColors kind, float nockY, int tier)
    {
        // Measured from the nock, so the arrow keeps its length and slides with the string. With
        // the bow at rest the nock is at 104 and the tip at 20; at full draw they are at 144 and
        // 60.
        float tip = nockY - 84f;
        // The shaft stops at tip + 8, which is where the notch in the back of the head sits.
        canvas.DrawLine(80f, nockY, 80f, tip + 8f, ArtStyle.Ink, 6f);
        canvas.DrawLine(80f, nockY, 80f, tip + 8f, tier == 0 ? Color32.FromHex("#d9b27a") : Color32.FromHex("#c99b62"), 2.8f);
        var head = new CanvasPath().MoveTo(80f, tip - 4f).LineTo(87f, tip + 11f).LineTo(80f, tip + 8f).LineTo(73f, tip + 11f).Close();
        ArtStyle.Part(canvas, head, ArtStyle.Steel, 73f, tip, 87f, tip + 11f, 2.5f);
        var fletch = new CanvasPath().MoveTo(80f, nockY - 20f).LineTo(87f, nockY - 12f).LineTo(87f, nockY - 2f).LineTo(80f, nockY - 7f)
            .LineTo(73f, nockY - 2f).LineTo(73f, nockY - 12f).Close();
        ArtStyle.Part(canvas, fletch, kind.Base, 73f, nockY - 20f, 87f, nockY, 2.5f);
    }

    private static void DrawBolt(PixelCanvas canvas, KindColors kind, float latchY, bool repeater)
    {
        // Built like the arrow but only 58 long, and it likewise moves with the latch.
        float tip = latchY - 58f;
        canvas.DrawLine(80f, latchY, 80f, tip + 8f, ArtStyle.Ink, 7f);
        canvas.DrawLine(80f, latchY, 80f, tip + 8f, Color32.FromHex("#d9b27a"), 3.5f);
        var head = new CanvasPath().MoveTo(80f, tip - 4f).LineTo(88f, tip + 10f).LineTo(80f, tip + 7f).LineTo(72f, tip + 10f).Close();
        ArtStyle.Part(canvas, head, repeater ? ArtStyle.Gold : ArtStyle.Brass, 72f, tip, 88f, tip + 10f, 2.5f);
        var fletch = new CanvasPath().MoveTo(80f, latchY - 14f).LineTo(86f, latchY - 6f).LineTo(86f, latchY).LineTo(74f, latchY).LineTo(74f, latchY - 6f).Close();
        ArtStyle.Part(canvas, fletch, kind.Base, 74f, latchY - 14f, 86f, latchY, 2.5f);
    }

    private static void DrawLeaf(PixelCanvas canvas, KindColors kind, float x, float y, float angle)
    {
        // The leaf is drawn around its own origin, so it must be moved into place first and then
        // turned, or it would swing around the canvas origin. `Restore` keeps both changes from
        // reaching whatever is painted next.
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Rotate(angle);
        var leaf = new CanvasPath().MoveTo(0f, -11f).QuadTo(8f, -2f, 0f, 9f).QuadTo(-8f, -2f, 0f, -11f).Close();
        ArtStyle.Part(canvas, leaf, kind.Base, -6f, -11f, 6f, 9f, 2.2f);
        canvas.DrawLine(0f, -8f, 0f, 7f, kind.Dark, 1.4f);
        canvas.Restore();
    }

    /// <summary>The swish of a released string: a kind-coloured streak where the arrow flew off.</summary>
    private static void DrawRelease(PixelCanvas canvas, KindColors kind, WeaponPose pose, float topY)
    {
        // Zero or less means no shot was just released, so nothing is painted.
        if (pose.Flash <= 0f)
        {
            return;
        }

        // Flash scales both the size and the strength of the glow: at 0.5 its radius is 13 and its
        // strength 0.4. The streaks below keep their length and only fade.
        ArtStyle.Glow(canvas, 80f, topY, 26f * pose.Flash, kind.Light, 0.8f * pose.Flash);
        canvas.DrawLine(80f, topY + 40f, 80f, topY - 24f, kind.Light.WithAlpha(0.85f * pose.Flash), 5f);
        // The side streaks lean 2 pixels inwards as they rise, so the swish narrows in the
        // direction of the shot.
        canvas.DrawLine(70f, topY + 24f, 72f, topY - 6f, kind.Light.WithAlpha(0.6f * pose.Flash), 3f);
        canvas.DrawLine(90f, topY + 24f, 88f, topY - 6f, kind.Light.WithAlpha(0.6f * pose.Flash), 3f);
    }
}
