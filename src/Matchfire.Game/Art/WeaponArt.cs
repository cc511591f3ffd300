using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>Draws each weapon's idle frame, firing frames and shop icon (the kind's badge goes on top of the icon where it is shown).</summary>
internal static class WeaponArt
{
    public const int Size = 176;

    // The weapons are laid out on a 160-pixel grid, placed with room above for muzzle flashes and bursts.
    private const float OffsetX = 8f;
    private const float OffsetY = 12f;
    public const int IconSize = 256;

    /// <summary>The last part of a shop icon's name.</summary>
    public const string ICON = "/Icon";

    /// <summary>Weapons stand on their base: the pivot is the bottom centre.</summary>
    public static readonly Vector2 Pivot = new(0.5f, 0f);

    /// <summary>Where shots leave, in pixels from the top of a frame.</summary>
    public const float MuzzleY = OffsetY + 24f;

    /// <summary>Draws one weapon's idle frame and firing frames, cropped alike to what any of them covers.</summary>
    public static void Add(GameArtSet set, WeaponDesign design, KindPalette palette)
    {
        var poses = WeaponPose.Firing;
        var kind = palette[design.Kind];
        string root = "Weapons/" + design.Name;
        var footing = new Bitmap(Size, Size);
        var footingCanvas = new PixelCanvas(footing);
        footingCanvas.Translate(OffsetX, OffsetY);
        DrawBase(footingCanvas, kind, design.Tier);
        var frames = new Bitmap[poses.Length + 1];
        frames[0] = Frame(footing, design, kind, WeaponPose.Idle, 0);
        for (int i = 0; i < poses.Length; i++)
        {
            frames[i + 1] = Frame(footing, design, kind, poses[i], i + 1);
        }

        var cropped = FrameCrop.ToFigure(frames, ArtStyle.WorldPixelsPerUnit, Pivot);
        set.Add(root + "/Idle", cropped[0]);
        for (int i = 0; i < poses.Length; i++)
        {
            set.Add(root + "/Fire/" + i, cropped[i + 1]);
        }
    }

    /// <summary>Draws one weapon's shop icon.</summary>
    public static void AddIcon(GameArtSet set, WeaponDesign design, KindPalette palette) =>
        set.Add("Weapons/" + design.Name + ICON, new ArtSprite(Icon(design, palette[design.Kind]), UiArt.PixelsPerUnit, new Vector2(0.5f, 0.5f)));

    private static Bitmap Frame(Bitmap footing, WeaponDesign design, KindColors kind, WeaponPose pose, int step)
    {
        var bitmap = footing.Crop(footing.Bounds);
        var canvas = new PixelCanvas(bitmap);
        canvas.Translate(OffsetX, OffsetY);
        DrawWeapon(canvas, design, kind, pose, step);
        return bitmap;
    }

    private static void DrawWeapon(PixelCanvas canvas, WeaponDesign design, KindColors kind, WeaponPose pose, int step)
    {
        switch (design.Family)
        {
            case WeaponFamily.Bow:
                BowDrawing.DrawBow(canvas, kind, design.Tier, pose);
                break;
            case WeaponFamily.Crossbow:
                BowDrawing.DrawCrossbow(canvas, kind, design.Tier, pose);
                break;
            case WeaponFamily.Handgun:
                GunDrawing.DrawHandgun(canvas, kind, design.Tier, pose);
                break;
            case WeaponFamily.Rifle:
                GunDrawing.DrawRifle(canvas, kind, pose);
                break;
            case WeaponFamily.Gatling:
                GunDrawing.DrawGatling(canvas, kind, pose, step);
                break;
            case WeaponFamily.Wand:
                MagicDrawing.DrawWand(canvas, kind, pose);
                break;
            case WeaponFamily.Staff:
                MagicDrawing.DrawStaff(canvas, kind, pose);
                break;
            case WeaponFamily.Orb:
                MagicDrawing.DrawOrb(canvas, kind, pose);
                break;
            default:
                MagicDrawing.DrawPrism(canvas, kind, pose, step);
                break;
        }
    }

    /// <summary>The round stone footing every weapon stands on, rimmed in its kind's colour; richer tiers get gold studs.</summary>
    private static void DrawBase(PixelCanvas canvas, KindColors kind, int tier)
    {
        ArtStyle.GroundShadow(canvas, 80f, 145f, 60f, 11f, 0.45f);
        canvas.FillEllipse(80f, 142f, 52f, 12f, ArtStyle.Vertical(Color32.FromHex("#3a3f52"), 130f, 154f));
        canvas.StrokeEllipse(80f, 142f, 52f, 12f, kind.Base, 4f);
        canvas.StrokeEllipse(80f, 142f, 55f, 14.5f, ArtStyle.Ink, 2.5f);
        canvas.Save();
        canvas.Translate(80f, 142f);
        canvas.Scale(1f, 12f / 52f);
        canvas.StrokeArc(0f, 0f, 46f, 200f, 60f, kind.Light.WithAlpha(0.6f), 6f);
        canvas.Restore();
        for (int i = 0; i < tier; i++)
        {
            float a = (150f - i * 60f) * MathF.PI / 180f;
            canvas.FillCircle(80f + 50f * MathF.Cos(a), 142f + 11f * MathF.Sin(a), 3f, ArtStyle.Gold);
        }
    }

    private static Bitmap Icon(WeaponDesign design, KindColors kind)
    {
        var bitmap = new Bitmap(IconSize, IconSize);
        var canvas = new PixelCanvas(bitmap);
        const float c = IconSize / 2f;
        canvas.FillCircle(c + 3f, c + 6f, 118f, Color32.Black.WithAlpha(0.3f));
        canvas.FillCircle(c, c, 116f, Paint.Radial(new Vector2(c - 30f, c - 40f), 150f, kind.Base, kind.Dark.Darker(0.3f)));
        canvas.FillCircle(c, c, 96f, Paint.Radial(new Vector2(c, c - 20f), 110f, Color32.FromHex("#3b3552"), Color32.FromHex("#1c1828")));
        canvas.StrokeCircle(c, c, 96f, kind.Light.WithAlpha(0.5f), 3f);
        canvas.StrokeArc(c, c, 106f, 200f, 70f, kind.Light.WithAlpha(0.8f), 5f);
        canvas.StrokeCircle(c, c, 117f, ArtStyle.Ink, 5f);
        canvas.StrokeCircle(c, c, 96f + 2f, ArtStyle.Ink, 2f);

        canvas.Save();
        canvas.ClipRect(c - 96f, c - 96f, 192f, 192f);
        canvas.Translate(c, c + 6f);
        canvas.Scale(1.3f);
        canvas.Translate(-80f, -84f);
        DrawWeapon(canvas, design, kind, WeaponPose.Idle, 0);
        canvas.Restore();

        // Tier pips along the top of the ring, one per tier above the starter.
        for (int i = 0; i < design.Tier; i++)
        {
            float x = c + (i - (design.Tier - 1) / 2f) * 22f;
            canvas.FillStar(x, 16f, 10f, 4.5f, 5, ArtStyle.Gold);
        }

        return bitmap;
    }
}
