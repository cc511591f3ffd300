/*
 * Paints a firearm for one moment of its firing animation, with the pose supplying recoil, flash
 * and smoke. The handguns and the rifle are laid out with the barrel to the right, and Upright
 * turns the canvas so they point up; their flash is painted inside that turn. The gatling is laid
 * out upright from the start and adds its recoil as a plain shift. In each case smoke comes last,
 * after the transform is restored, so that it rises straight up the picture.
 */
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>Firearms pointing up: handguns and the rifle in profile, the gatling from behind its barrels.</summary>
internal static class GunDrawing
{
    private static readonly Color32 Gunmetal = Color32.FromHex("#59637a");
    private static readonly Color32 Smoke = Color32.FromHex("#d8d4cc");

    /// <summary>
    /// Tier 0 is the plain pistol and every tier from 1 up the revolver; both share the grip and
    /// trigger guard.
    /// </summary>
    public static void DrawHandgun(PixelCanvas canvas, KindColors kind, int tier, WeaponPose pose)
    {
        bool revolver = tier >= 1;
        // The barrel's end along the lying gun, from which barrel length, front sight and flash
        // are placed. Turned upright without recoil, 136 ends up at y = 24 and 142 at y = 18.
        float muzzle = revolver ? 142f : 136f;
        canvas.Save();
        Upright(canvas, pose.Recoil * 9f, pose.Recoil * 4f);

        // Drawn lying with the barrel to the right; Upright turns it to point up.
        var grip = new CanvasPath().MoveTo(44f, 84f).LineTo(70f, 84f).LineTo(62f, 124f).QuadTo(50f, 132f, 34f, 124f).Close();
        ArtStyle.Part(canvas, grip, revolver ? ArtStyle.DarkWood.Lighter(0.2f) : ArtStyle.DarkWood, 34f, 84f, 70f, 132f);
        canvas.DrawLine(46f, 100f, 58f, 100f, Color32.Black.WithAlpha(0.25f), 2f);
        canvas.DrawLine(43f, 110f, 55f, 110f, Color32.Black.WithAlpha(0.25f), 2f);
        canvas.StrokeArc(74f, 90f, 10f, 0f, 180f, ArtStyle.Ink, 3f);
        if (revolver)
        {
            ArtStyle.Box(canvas, 70f, 74f, muzzle - 70f, 12f, 4f, Gunmetal.Lighter(0.1f));
            // Frame and then cylinder go over the barrel, hiding where it begins at x = 70.
            ArtStyle.Box(canvas, 38f, 64f, 44f, 24f, 7f, kind.Base);
            ArtStyle.Box(canvas, 56f, 62f, 26f, 28f, 8f, Gunmetal);
            for (int i = 0; i < 3; i++)
            {
                canvas.DrawLine(60f, 68f + i * 8f, 78f, 68f + i * 8f, Color32.Black.WithAlpha(0.3f), 2f);
            }

            ArtStyle.Box(canvas, 30f, 62f, 12f, 10f, 3f, ArtStyle.Steel, 2.5f);
            ArtStyle.Box(canvas, muzzle - 8f, 70f, 6f, 6f, 2f, kind.Light, 2f);
            canvas.DrawLine(72f, 77f, muzzle - 4f, 77f, Color32.White.WithAlpha(0.35f), 2f);
        }
        else
        {
            // Slide with sights and grip panel: plain, as a starter should be.
            ArtStyle.Box(canvas, 40f, 66f, muzzle - 40f, 20f, 5f, Gunmetal);
            canvas.DrawLine(46f, 71f, muzzle - 6f, 71f, Color32.White.WithAlpha(0.3f), 2.5f);
            for (int i = 0; i < 4; i++)
            {
                canvas.DrawLine(48f + i * 5f, 74f, 48f + i * 5f, 82f, Color32.Black.WithAlpha(0.3f), 1.6f);
            }

            ArtStyle.Box(canvas, muzzle - 10f, 62f, 6f, 6f, 2f, ArtStyle.DarkSteel, 2f);
            ArtStyle.Box(canvas, 42f, 62f, 8f, 6f, 2f, ArtStyle.DarkSteel, 2f);
            ArtStyle.Box(canvas, 40f, 80f, 36f, 9f, 3f, kind.Base, 2.5f);
            canvas.FillCircle(muzzle - 2f, 76f, 2.5f, ArtStyle.Ink);
        }

        // Must stay before Restore, as the position is given on the lying gun.
        Muzzle(canvas, kind, muzzle, 80f, pose, revolver ? 1f : 1.15f);
        canvas.Restore();
        SmokeAbove(canvas, pose, 30f);
    }

    public static void DrawRifle(PixelCanvas canvas, KindColors kind, WeaponPose pose)
    {
        const float muzzle = 154f;
        canvas.Save();
        Upright(canvas, pose.Recoil * 8f, pose.Recoil * 3f);
        // Shrinks the rifle about (80, 80), the same point Upright turns about, so it stays
        // centred. The muzzle moves from 154 to 80 + 74 × 0.94 = 149.6, which leaves a little more
        // room above the upright barrel.
        canvas.Translate(80f, 80f);
        canvas.Scale(0.94f);
        canvas.Translate(-80f, -80f);
        var stock = new CanvasPath().MoveTo(4f, 70f).LineTo(60f, 74f).LineTo(64f, 92f).LineTo(40f, 96f).LineTo(6f, 104f).Close();
        ArtStyle.Part(canvas, stock, ArtStyle.Wood, 4f, 70f, 64f, 104f);
        canvas.StrokeArc(30f, 110f, 26f, 250f, 40f, Color32.White.WithAlpha(0.3f), 2.5f);
        ArtStyle.Box(canvas, 56f, 72f, 56f, 18f, 5f, ArtStyle.Wood.Darker(0.15f));
        ArtStyle.Box(canvas, 58f, 70f, muzzle - 58f, 10f, 3f, Gunmetal);
        canvas.DrawLine(62f, 73f, muzzle - 4f, 73f, Color32.White.WithAlpha(0.3f), 2f);
        // Scope with brass rings.
        ArtStyle.Box(canvas, 62f, 52f, 44f, 12f, 6f, ArtStyle.DarkSteel);
        ArtStyle.Box(canvas, 58f, 50f, 8f, 16f, 3f, ArtStyle.Brass, 2.5f);
        ArtStyle.Box(canvas, 100f, 50f, 8f, 16f, 3f, ArtStyle.Brass, 2.5f);
        canvas.DrawLine(72f, 64f, 72f, 70f, ArtStyle.Ink, 3f);
        canvas.DrawLine(96f, 64f, 96f, 70f, ArtStyle.Ink, 3f);
        canvas.FillEllipse(104f, 57f, 2f, 4f, kind.Light);
        ArtStyle.Box(canvas, 30f, 76f, 18f, 8f, 3f, kind.Base, 2.5f);
        ArtStyle.Box(canvas, 120f, 67f, 14f, 16f, 3f, ArtStyle.Brass, 2.5f);
        canvas.StrokeArc(64f, 94f, 8f, 0f, 180f, ArtStyle.Ink, 3f);
        Muzzle(canvas, kind, muzzle, 75f, pose, 0.8f);
        canvas.Restore();
        SmokeAbove(canvas, pose, 26f);
    }

    /// <summary>
    /// Only whether spinStep is odd or even matters: it shifts the bands, flips the crank and picks
    /// the barrels that flash, so consecutive steps read as spinning.
    /// </summary>
    public static void DrawGatling(PixelCanvas canvas, KindColors kind, WeaponPose pose, int spinStep)
    {
        float kick = pose.Recoil * 6f;
        canvas.Save();
        canvas.Translate(0f, kick);

        // Ammunition belt feeding in from the left.
        for (int i = 0; i < 5; i++)
        {
            ArtStyle.Box(canvas, 22f + i * 3f, 112f - i * 9f, 16f, 7f, 3f, ArtStyle.Brass, 2f);
        }

        for (int b = 0; b < 4; b++)
        {
            float x = 58f + b * 12f;
            ArtStyle.Box(canvas, x - 5f, 26f, 10f, 80f, 4f, b % 2 == 0 ? Gunmetal.Lighter(0.1f) : Gunmetal);
        }

        for (int r = 0; r < 2; r++)
        {
            // The two bands sit at 40 and 74 on even steps and 3 lower on odd ones from 1 up.
            float y = 40f + r * 34f + (spinStep % 2) * 3f;
            ArtStyle.Box(canvas, 50f, y, 60f, 9f, 4f, ArtStyle.Gold, 2.5f);
        }

        // Housing with the crank.
        ArtStyle.Box(canvas, 44f, 96f, 72f, 40f, 12f, kind.Base);
        canvas.StrokeRoundedRect(50f, 101f, 60f, 30f, 8f, kind.Dark, 2.5f);
        ArtStyle.Ellipse(canvas, 80f, 116f, 11f, 11f, ArtStyle.Gold, 3f);
        canvas.FillCircle(80f, 116f, 4f, ArtStyle.Ink);
        canvas.DrawLine(116f, 116f, 134f, 116f + (spinStep % 2 == 0 ? -10f : 10f), ArtStyle.Ink, 6f);
        // The same line again, thinner, over the ink one, which leaves a dark edge of 1.5 on each
        // side.
        canvas.DrawLine(116f, 116f, 134f, 116f + (spinStep % 2 == 0 ? -10f : 10f), ArtStyle.Steel, 3f);
        ArtStyle.Ellipse(canvas, 135f, 116f + (spinStep % 2 == 0 ? -10f : 10f), 6f, 6f, ArtStyle.DarkWood, 2.5f);
        canvas.Restore();

        if (pose.Flash > 0f)
        {
            for (int b = 0; b < 4; b++)
            {
                // Barrels 0 and 2 fire on even steps, 1 and 3 on odd ones.
                if ((b + spinStep) % 2 == 0)
                {
                    // The shift was undone by Restore, so the kick is added by hand to keep the
                    // flash on the muzzle. Flash points right by itself, hence the -90 degrees to
                    // turn it up.
                    Flash(canvas, kind, 58f + b * 12f, 24f + kick, pose.Flash * 0.9f, -90f);
                }
            }
        }

        SmokeAbove(canvas, pose, 26f);
    }

    /// <summary>Turns the lying gun (barrel to the right, centre line at y = 80) to point up, kicked back by the recoil.</summary>
    private static void Upright(PixelCanvas canvas, float recoilPixels, float climbDegrees)
    {
        // Moved before turning, so the recoil pushes down the picture and not along the turned
        // axes. A handgun at recoil 1 drops 9 pixels and stops at -86 degrees, tilted 4 from
        // upright.
        canvas.Translate(0f, recoilPixels);
        canvas.RotateAround(-90f + climbDegrees, 80f, 80f);
    }

    private static void Muzzle(PixelCanvas canvas, KindColors kind, float x, float y, WeaponPose pose, float size)
    {
        // Without flash nothing is painted; otherwise the burst starts 4 units beyond the barrel's
        // end, at angle 0 because the canvas is already turned.
        if (pose.Flash > 0f)
        {
            Flash(canvas, kind, x + 4f, y, pose.Flash * size, 0f);
        }
    }

    /// <summary>A star-shaped burst of fire with a hot white core, pointing along the angle.</summary>
    private static void Flash(PixelCanvas canvas, KindColors kind, float x, float y, float size, float angle)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.Rotate(angle);
        canvas.Scale(size);
        ArtStyle.Glow(canvas, 10f, 0f, 22f, kind.Light, 0.85f);
        canvas.Save();
        // Stretches only the two stars along the line of fire; the inner Restore ends this before
        // the core, which stays round.
        canvas.Scale(1.5f, 1f);
        canvas.FillStar(8f, 0f, 14f, 5.5f, 7, kind.Base, 0f);
        canvas.FillStar(8f, 0f, 9f, 4f, 7, kind.Light, 12f);
        canvas.Restore();
        canvas.FillCircle(8f, 0f, 6f, Color32.White);
        canvas.Restore();
    }

    private static void SmokeAbove(PixelCanvas canvas, WeaponPose pose, float y)
    {
        if (pose.Smoke <= 0f)
        {
            return;
        }

        // As Smoke falls from 1 to 0 the puffs climb, swell and fade. At 0.5 the first has risen
        // 5, grown from 7 to 10 and thinned from 0.55 to 0.275 opacity.
        float rise = (1f - pose.Smoke) * 10f;
        canvas.FillCircle(76f, y - rise, 7f + 6f * (1f - pose.Smoke), Smoke.WithAlpha(0.55f * pose.Smoke));
        canvas.FillCircle(86f, y - 6f - rise, 5f + 5f * (1f - pose.Smoke), Smoke.WithAlpha(0.45f * pose.Smoke));
        // The top puff climbs 1.4 times as far as the others, so the cloud stretches as it thins.
        canvas.FillCircle(80f, y - 14f - rise * 1.4f, 4f + 4f * (1f - pose.Smoke), Smoke.WithAlpha(0.35f * pose.Smoke));
    }
}
