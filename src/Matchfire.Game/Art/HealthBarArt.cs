using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>
/// The health bar's pieces, each drawn as one plain quad: a rounded frame and the dark trough behind the segments, both
/// drawn at the bar's own size, one fill per kind in the kind's colour that stretches to any width, and a plain white
/// patch that the segments' tints colour, so a whole bar draws from this one sheet without a texture switch; plus the
/// kinds' glyphs as small white pictures for bars and effects, and as badges (the white glyph on a disc of the kind's
/// colour) for weapons, projectiles and icons.
/// </summary>
internal static class HealthBarArt
{
    public const int Border = 12;

    /// <summary>The badge's side in pixels.</summary>
    public const int BadgeSize = 72;

    /// <summary>The bar's size in its canvas's layout units, the segments' inset from its edge, and layout units per art pixel.</summary>
    public const float BAR_WIDTH = 190f;
    public const float BAR_HEIGHT = 36f;
    public const float SEGMENT_INSET = 3f;
    public const float SLICE_SCALE = 0.5f;

    // A fill's gradient is drawn as wide as a full segment's middle would be, then kept as a few columns.
    private const int FILL_WIDTH = 120;
    private const int FILL_COLUMNS = 4;

    /// <summary>The plain white patch; the sheet repeats its edge around it, so any stretch of it stays uniformly white.</summary>
    public const string SOLID = "HealthBar/Solid";

    private const string GLYPHS = "Glyphs/";

    /// <summary>The pieces a bar draws share one page of their sheet, so a bar draws without a texture switch; null for any other picture.</summary>
    public static string? PageGroup(string name) =>
        name.StartsWith("HealthBar/", StringComparison.Ordinal) || (name.StartsWith(GLYPHS, StringComparison.Ordinal) && !name.StartsWith(GLYPHS + "Badge/", StringComparison.Ordinal))
            ? "HealthBar"
            : null;

    public static void AddAll(GameArtSet set, KindPalette palette)
    {
        var centre = new Vector2(0.5f, 0.5f);
        // Frame and trough are drawn at the size they show at, and a fill is one column of its gradient, so each is one quad.
        var barWidthPixels = (int)(BAR_WIDTH / SLICE_SCALE);
        var barPixels = (int)(BAR_HEIGHT / SLICE_SCALE);
        var fillPixels = (int)((BAR_HEIGHT - 2f * SEGMENT_INSET) / SLICE_SCALE);
        set.Add("HealthBar/Frame", new ArtSprite(ToSize(Frame(), Border, barWidthPixels, barPixels), ArtStyle.WorldPixelsPerUnit, centre));
        set.Add("HealthBar/Back", new ArtSprite(ToSize(Back(), Border - 2, barWidthPixels, barPixels), ArtStyle.WorldPixelsPerUnit, centre));
        set.Add(SOLID, new ArtSprite(Solid(), ArtStyle.WorldPixelsPerUnit, centre));
        foreach (var row in KindTable.All)
        {
            set.Add("HealthBar/Fill/" + row.Name, new ArtSprite(MiddleColumns(ToSize(Fill(palette[row.Kind]), Border - 4, FILL_WIDTH, fillPixels)), ArtStyle.WorldPixelsPerUnit, centre));
            set.Add(GLYPHS + row.Name, new ArtSprite(Glyph(row.Kind), ArtStyle.WorldPixelsPerUnit, centre));
            set.Add(GLYPHS + "Badge/" + row.Name, new ArtSprite(Badge(row.Kind, palette[row.Kind]), ArtStyle.WorldPixelsPerUnit, centre));
        }
    }

    private static Bitmap Frame()
    {
        var bitmap = new Bitmap(68, 32);
        var canvas = new PixelCanvas(bitmap);
        canvas.StrokeRoundedRect(5f, 5f, 58f, 22f, 9f, ArtStyle.Ink, 5f);
        canvas.StrokeRoundedRect(5f, 5f, 58f, 22f, 9f, Color32.FromHex("#f2eee6"), 2f);
        return bitmap;
    }

    /// <summary>
    /// The piece as its nine-slice draws it at this size: the borders kept, the rows and columns between stretched with the
    /// bilinear reading a stretched middle slice gets.
    /// </summary>
    private static Bitmap ToSize(Bitmap piece, int border, int width, int height) =>
        Transpose(ToHeight(Transpose(ToHeight(piece, border, height)), border, width));

    /// <summary>The rows as columns.</summary>
    private static Bitmap Transpose(Bitmap bitmap)
    {
        var turned = new Bitmap(bitmap.Height, bitmap.Width);
        for (var y = 0; y < bitmap.Height; y++)
        {
            for (var x = 0; x < bitmap.Width; x++)
            {
                turned.SetPixel(y, x, bitmap.GetPixel(x, y));
            }
        }
        return turned;
    }

    /// <summary>A few copies of the picture's middle column: stretched to any width, it shows the middle of the picture as it was.</summary>
    private static Bitmap MiddleColumns(Bitmap picture)
    {
        var columns = new Bitmap(FILL_COLUMNS, picture.Height);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < FILL_COLUMNS; x++)
            {
                columns.SetPixel(x, y, picture.GetPixel(picture.Width / 2, y));
            }
        }
        return columns;
    }

    /// <summary>The piece as its nine-slice draws at this height: the top and bottom borders kept, the rows between stretched.</summary>
    private static Bitmap ToHeight(Bitmap piece, int border, int height)
    {
        var stretched = new Bitmap(piece.Width, height);
        var from = piece.Pixels;
        var to = stretched.Pixels;
        var stride = piece.Width * 4;
        var sourceMiddle = piece.Height - 2 * border;
        var middle = height - 2 * border;
        for (var y = 0; y < height; y++)
        {
            var row = to.Slice(y * stride, stride);
            if (y < border || y >= height - border)
            {
                var sourceRow = y < border ? y : piece.Height - (height - y);
                from.Slice(sourceRow * stride, stride).CopyTo(row);
                continue;
            }
            var at = border + (y + 0.5f - border) * sourceMiddle / middle - 0.5f;
            var first = Math.Clamp((int)MathF.Floor(at), 0, piece.Height - 1);
            var second = Math.Min(first + 1, piece.Height - 1);
            var t = Math.Clamp(at - first, 0f, 1f);
            var a = from.Slice(first * stride, stride);
            var b = from.Slice(second * stride, stride);
            for (var i = 0; i < stride; i++)
            {
                row[i] = (byte)MathF.Round(a[i] + (b[i] - a[i]) * t);
            }
        }
        return stretched;
    }

    private static Bitmap Solid()
    {
        var bitmap = new Bitmap(4, 4);
        new PixelCanvas(bitmap).FillRect(0f, 0f, 4f, 4f, Color32.White);
        return bitmap;
    }

    private static Bitmap Back()
    {
        var bitmap = new Bitmap(60, 24);
        var canvas = new PixelCanvas(bitmap);
        canvas.FillRoundedRect(1f, 1f, 58f, 22f, 8f, ArtStyle.Vertical(Color32.FromHex("#2b2538"), 1f, 23f, 0.8f));
        canvas.FillRoundedRect(3f, 14f, 54f, 7f, 3.5f, Color32.Black.WithAlpha(0.25f));
        return bitmap;
    }

    private static Bitmap Fill(KindColors kind)
    {
        var bitmap = new Bitmap(48, 18);
        var canvas = new PixelCanvas(bitmap);
        canvas.FillRoundedRect(0f, 0f, 48f, 18f, 6f, Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, 18f),
            new GradientStop(0f, kind.Light), new GradientStop(0.45f, kind.Base), new GradientStop(1f, kind.Dark)));
        canvas.FillRoundedRect(4f, 2.5f, 40f, 4f, 2f, Color32.White.WithAlpha(0.45f));
        return bitmap;
    }

    private static Bitmap Glyph(WeaponType kind)
    {
        var bitmap = new Bitmap(64, 64);
        Glyphs.Draw(new PixelCanvas(bitmap), kind, 32f, 32f, 27f, Color32.White, 3f);
        return bitmap;
    }

    /// <summary>The kind's badge: an inked disc of its colour with the white glyph on it, readable on any ground.</summary>
    private static Bitmap Badge(WeaponType kind, KindColors colors)
    {
        var bitmap = new Bitmap(BadgeSize, BadgeSize);
        var canvas = new PixelCanvas(bitmap);
        const float c = BadgeSize / 2f;
        canvas.FillCircle(c, c, 34f, ArtStyle.Ink);
        canvas.FillCircle(c, c, 30f, ArtStyle.Shaded(colors.Base, c - 28f, c - 28f, c + 28f, c + 28f));
        Glyphs.Draw(canvas, kind, c, c, 19f, Color32.White, 2.5f);
        return bitmap;
    }
}
