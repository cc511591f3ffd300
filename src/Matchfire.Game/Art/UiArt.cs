/*
 * Paints the interface pictures and adds them to the art set in two groups: AddShared for pieces
 * that levels and menus both use, AddMenus for those only menus need. Each private method returns
 * a fresh bitmap, apart from DrawPause and DrawSpeed, which draw onto the disc RoundIcon has
 * prepared. The shapes are layered from back to front, usually a broad ink shape under a smaller
 * coloured one, so the order of the drawing calls decides which outlines stay visible. Coordinates
 * are literal pixels for each bitmap's size, so resizing a picture means reworking its numbers.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// Interface pieces, drawn at one pixel per layout unit of the 1080 x 1920 reference canvas: panels and buttons
/// (nine-slice), stars, lock, coin, pause and speed icons, the "more below" chevron, the emblem.
/// </summary>
internal static class UiArt
{
    /// <summary>Interface pictures map one pixel to one layout unit; this figure only matters if one is put in the world.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>
    /// The button's lip and the stops of its face are all lightened or darkened from this colour,
    /// so changing it recolours the whole button.
    /// </summary>
    public static readonly Color32 Accent = Color32.FromHex("#ff6a3d");
    /// <summary>
    /// Serves both the panel and, lightened, the disc behind the round icons, which keeps the two
    /// in step.
    /// </summary>
    private static readonly Color32 PanelColor = Color32.FromHex("#2e2944");
    private static readonly Color32 Cream = Color32.FromHex("#f3e6c8");

    /// <summary>The controller's marker over a lane: a gold chevron pointing down at the weapon, in a soft glow.</summary>
    public const string LANE_CURSOR = "Ui/LaneCursor";

    /// <summary>The pictures no level shows: the emblem, and the level grid's locks and chevrons.</summary>
    public static IReadOnlySet<string> MenuPictures { get; } = new HashSet<string>(["Ui/Logo", "Ui/Lock", "Ui/Chevron"], StringComparer.Ordinal);

    /// <summary>The pieces levels and menus both show: panels, buttons, stars, coin, pause and speed icons, the lane cursor.</summary>
    public static void AddShared(GameArtSet set)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // The border of 48 has to hold a whole corner, or stretching would distort the curve: the
        // panel's edge at 4 plus its radius of 40 ends at 44.
        set.Add("Ui/Panel", new ArtSprite(Panel(), PixelsPerUnit, centre, 48));
        // Here the corner ends at 4 + 34 = 38, inside the border of 40, and so do the rounded ends
        // of the gloss strip, at 31. Of the 104 rows, 24 are left to stretch.
        set.Add("Ui/Button/Normal", new ArtSprite(Button(), PixelsPerUnit, centre, 40));
        set.Add("Ui/Star/Earned", new ArtSprite(Star(true), PixelsPerUnit, centre));
        set.Add("Ui/Star/NotEarned", new ArtSprite(Star(false), PixelsPerUnit, centre));
        set.Add("Ui/Coin", new ArtSprite(Coin(), PixelsPerUnit, centre));
        set.Add("Ui/Pause", new ArtSprite(RoundIcon(DrawPause), PixelsPerUnit, centre));
        set.Add("Ui/Speed", new ArtSprite(RoundIcon(DrawSpeed), PixelsPerUnit, centre));
        set.Add(LANE_CURSOR, new ArtSprite(LaneCursor(), PixelsPerUnit, centre));
    }

    /// <summary>The <see cref="MenuPictures"/>.</summary>
    public static void AddMenus(GameArtSet set)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // These names have to match MenuPictures letter for letter, as that set compares
        // ordinally; a picture added to or dropped from one belongs in the other too.
        set.Add("Ui/Lock", new ArtSprite(Lock(), PixelsPerUnit, centre));
        set.Add("Ui/Chevron", new ArtSprite(Chevron(), PixelsPerUnit, centre));
        set.Add("Ui/Logo", new ArtSprite(LogoArt.Draw(), PixelsPerUnit, centre));
    }

    private static Bitmap LaneCursor()
    {
        var bitmap = new Bitmap(200, 200);
        var canvas = new PixelCanvas(bitmap);
        // The shapes are laid out around x 90, and this shift centres them: the glow's middle at
        // (90, 66) lands on (100, 100), the centre of the bitmap and the sprite's pivot.
        canvas.Translate(10f, 34f);
        ArtStyle.Glow(canvas, 90f, 66f, 84f, ArtStyle.Gold, 0.45f);
        // The points run along the upper V from left to right, then back along the lower one, so
        // the order matters for the outline.
        Span<Vector2> chevron = [new(26f, 30f), new(90f, 82f), new(154f, 30f), new(154f, 62f), new(90f, 114f), new(26f, 62f)];
        canvas.FillPolygon(chevron, ArtStyle.Ink);
        // The gold face's notch is at y 81, one pixel above this polygon's at 82, so the rim there
        // comes entirely from the stroke, which reaches 6 pixels beyond the shape.
        canvas.StrokePolygon(chevron, ArtStyle.Ink, 12f);
        Span<Vector2> face = [new(34f, 36f), new(90f, 81f), new(146f, 36f), new(146f, 58f), new(90f, 104f), new(34f, 58f)];
        canvas.FillPolygon(face, ArtStyle.Shaded(ArtStyle.Gold, 30f, 30f, 150f, 110f, 1.1f));
        canvas.DrawLine(44f, 44f, 90f, 81f, Color32.White.WithAlpha(0.55f), 4f);
        return bitmap;
    }

    private static Bitmap Panel()
    {
        var bitmap = new Bitmap(160, 160);
        var canvas = new PixelCanvas(bitmap);
        // The shadow sits 2 pixels right of the body and 6 below it, so it shows mainly along the
        // bottom.
        canvas.FillRoundedRect(6f, 10f, 150f, 146f, 40f, Color32.Black.WithAlpha(0.35f));
        canvas.FillRoundedRect(4f, 4f, 150f, 146f, 40f, ArtStyle.Vertical(PanelColor, 4f, 150f, 0.5f));
        // The highlight is inset 8 pixels and its radius is 8 less than the body's, 32 against 40,
        // which keeps the two curves parallel.
        canvas.StrokeRoundedRect(12f, 12f, 134f, 130f, 32f, Color32.White.WithAlpha(0.12f), 3f);
        canvas.StrokeRoundedRect(4f, 4f, 150f, 146f, 40f, ArtStyle.Ink, 5f);
        return bitmap;
    }

    private static Bitmap Button()
    {
        var bitmap = new Bitmap(200, 104);
        var canvas = new PixelCanvas(bitmap);
        canvas.FillRoundedRect(4f, 14f, 192f, 86f, 34f, Color32.Black.WithAlpha(0.3f));
        // This darker slab reaches y 98 while the face above it stops at 88, so 10 pixels stay
        // visible as the button's thickness.
        canvas.FillRoundedRect(4f, 12f, 192f, 86f, 34f, Accent.Darker(0.45f));
        canvas.FillRoundedRect(4f, 4f, 192f, 84f, 34f, Paint.Linear(new Vector2(0f, 4f), new Vector2(0f, 88f),
            new GradientStop(0f, Accent.Lighter(0.3f)), new GradientStop(0.5f, Accent), new GradientStop(1f, Accent.Darker(0.15f))));
        canvas.FillRoundedRect(22f, 12f, 156f, 18f, 9f, Color32.White.WithAlpha(0.28f));
        // One outline encloses face and lip together: from the face's top at 4, its height of 94
        // ends at the lip's bottom, 98. Changing either means changing this.
        canvas.StrokeRoundedRect(4f, 4f, 192f, 94f, 34f, ArtStyle.Ink, 5f);
        return bitmap;
    }

    private static Bitmap Star(bool earned)
    {
        var bitmap = new Bitmap(128, 128);
        var canvas = new PixelCanvas(bitmap);
        // Both states use the same path and ink width, so swapping one picture for the other
        // leaves the star's outline in place.
        var path = new CanvasPath().AddStar(64f, 68f, 58f, 27f, 5);
        if (earned)
        {
            ArtStyle.Glow(canvas, 64f, 66f, 64f, ArtStyle.Gold, 0.45f);
            // The stroke is centred on the path and the fill then hides its inner half, so about
            // 4.5 of the 9 pixels remain outside.
            canvas.Stroke(path, ArtStyle.Ink, 9f);
            canvas.Fill(path, ArtStyle.Shaded(ArtStyle.Gold, 20f, 12f, 108f, 120f, 1.2f));
            // The inner star keeps nearly the proportions of the outer one (36 to 17 against 58 to
            // 27), so it reads as a raised, even face.
            canvas.Fill(new CanvasPath().AddStar(64f, 68f, 36f, 17f, 5), Color32.FromHex("#ffe98a").WithAlpha(0.8f));
            ArtStyle.Shine(canvas, 48f, 46f, 14f, 8f, 0.8f, -30f);
        }
        else
        {
            canvas.Stroke(path, ArtStyle.Ink, 9f);
            canvas.Fill(path, ArtStyle.Vertical(Color32.FromHex("#4a4560"), 12f, 120f, 0.4f));
            canvas.Stroke(new CanvasPath().AddStar(64f, 70f, 50f, 23f, 5), Color32.Black.WithAlpha(0.3f), 3f);
        }

        return bitmap;
    }

    /// <summary>A downward chevron in cream, inked like the rest of the interface.</summary>
    private static Bitmap Chevron()
    {
        var bitmap = new Bitmap(72, 48);
        var canvas = new PixelCanvas(bitmap);
        ReadOnlySpan<Vector2> points = [new(12f, 12f), new(36f, 34f), new(60f, 12f)];
        // The same line is drawn twice; 16 pixels of ink under 8 of cream leave a 4-pixel rim on
        // each side.
        canvas.StrokePolyline(points, ArtStyle.Ink, 16f);
        canvas.StrokePolyline(points, Cream, 8f);
        return bitmap;
    }

    private static Bitmap Lock()
    {
        var bitmap = new Bitmap(96, 96);
        var canvas = new PixelCanvas(bitmap);
        canvas.StrokeArc(48f, 40f, 20f, 180f, 180f, ArtStyle.Ink, 16f);
        canvas.StrokeArc(48f, 40f, 20f, 180f, 180f, ArtStyle.Steel, 8f);
        // The arc ends at x 28 and 68 on y 40, exactly where these legs begin. They run down to
        // 48, past the body's top at 44, so the body has to be painted afterwards to hide their
        // ends.
        canvas.DrawLine(28f, 40f, 28f, 48f, ArtStyle.Ink, 16f);
        canvas.DrawLine(68f, 40f, 68f, 48f, ArtStyle.Ink, 16f);
        canvas.DrawLine(28f, 40f, 28f, 48f, ArtStyle.Steel, 8f);
        canvas.DrawLine(68f, 40f, 68f, 48f, ArtStyle.Steel, 8f);
        ArtStyle.Box(canvas, 16f, 44f, 64f, 46f, 10f, ArtStyle.Gold, 5f);
        canvas.FillCircle(48f, 62f, 7f, ArtStyle.Ink);
        // The slot starts at y 64, inside the circle that reaches down to 69, so the two merge
        // into one keyhole.
        canvas.FillPolygon([new(44f, 64f), new(52f, 64f), new(54f, 80f), new(42f, 80f)], ArtStyle.Ink);
        ArtStyle.Shine(canvas, 30f, 54f, 8f, 5f, 0.6f);
        return bitmap;
    }

    private static Bitmap Coin()
    {
        var bitmap = new Bitmap(96, 96);
        var canvas = new PixelCanvas(bitmap);
        // Two discs 6 pixels apart make the coin look thick: the lower brass ends at y 90 and the
        // upper ink at 88, leaving a sliver of edge below the face.
        canvas.FillCircle(48f, 52f, 42f, ArtStyle.Ink);
        canvas.FillCircle(48f, 52f, 38f, ArtStyle.Brass.Darker(0.25f));
        canvas.FillCircle(48f, 46f, 42f, ArtStyle.Ink);
        canvas.FillCircle(48f, 46f, 38f, ArtStyle.Shaded(ArtStyle.Gold, 10f, 8f, 86f, 84f, 1.1f));
        canvas.StrokeCircle(48f, 46f, 29f, ArtStyle.Brass.Darker(0.2f), 3f);
        var flame = Symbols.Flame(48f, 46f, 26f, 34f, 2f);
        canvas.Fill(flame, ArtStyle.Brass.Darker(0.2f));
        // A lighter copy shifted 1 pixel left and 2 up leaves the darker flame showing at the
        // lower right, as if the mark were embossed.
        canvas.Fill(Symbols.Flame(47f, 44f, 26f, 34f, 2f), Color32.FromHex("#ffe58a"));
        ArtStyle.Shine(canvas, 34f, 28f, 12f, 6f, 0.75f, -35f);
        return bitmap;
    }

    /// <summary>
    /// The symbol is drawn last, on top of the disc, and has to use this bitmap's coordinates, with
    /// its middle at (48, 48).
    /// </summary>
    private static Bitmap RoundIcon(Action<PixelCanvas> symbol)
    {
        var bitmap = new Bitmap(96, 96);
        var canvas = new PixelCanvas(bitmap);
        canvas.FillCircle(48f, 51f, 44f, Color32.Black.WithAlpha(0.3f));
        canvas.FillCircle(48f, 48f, 43f, ArtStyle.Ink);
        canvas.FillCircle(48f, 48f, 39f, ArtStyle.Vertical(PanelColor.Lighter(0.15f), 9f, 87f, 0.6f));
        canvas.StrokeCircle(48f, 48f, 34f, Color32.White.WithAlpha(0.15f), 2f);
        symbol(canvas);
        return bitmap;
    }

    private static void DrawPause(PixelCanvas canvas)
    {
        // The bars cover x 31 to 44 and 52 to 65, which puts the 8-pixel gap between them on the
        // centre at 48.
        ArtStyle.Box(canvas, 31f, 28f, 13f, 40f, 4f, Cream, 3f);
        ArtStyle.Box(canvas, 52f, 28f, 13f, 40f, 4f, Cream, 3f);
    }

    private static void DrawSpeed(PixelCanvas canvas)
    {
        for (int i = 0; i < 2; i++)
        {
            // The chevrons cover x 26 to 48 and 48 to 70, so the pair is centred on 48, and the
            // second one's ink separates it from the first one's tip.
            float x = 26f + i * 22f;
            var chevron = new CanvasPath().MoveTo(x, 28f).LineTo(x + 22f, 48f).LineTo(x, 68f).LineTo(x + 2f, 48f).Close();
            canvas.Stroke(chevron, ArtStyle.Ink, 6f);
            canvas.Fill(chevron, ArtStyle.Shaded(Cream, x, 28f, x + 22f, 68f, 0.5f));
        }
    }
}
