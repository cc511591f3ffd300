using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;

namespace Matchfire.Game.Tests.Art;

/// <summary>Lays pictures out on a checker board so a person can look at them all at once.</summary>
internal static class ArtPreview
{
    public static Bitmap ContactSheet(GameArtSet set, string prefix, int width, float scale)
    {
        var placed = new List<(ArtSprite Sprite, int X, int Y)>();
        int x = 8, y = 8, rowHeight = 0;
        foreach (string name in set.Names)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            var sprite = set[name];
            int w = (int)MathF.Ceiling(sprite.Bitmap.Width * scale);
            int h = (int)MathF.Ceiling(sprite.Bitmap.Height * scale);
            if (x + w + 8 > width && x > 8)
            {
                x = 8;
                y += rowHeight + 8;
                rowHeight = 0;
            }

            placed.Add((sprite, x, y));
            x += w + 8;
            rowHeight = Math.Max(rowHeight, h);
        }

        var sheet = new Bitmap(width, y + rowHeight + 8);
        var canvas = new PixelCanvas(sheet);
        Checker(canvas, width, sheet.Height);
        foreach (var (sprite, px, py) in placed)
        {
            canvas.Save();
            canvas.Translate(px, py);
            canvas.Scale(scale);
            canvas.DrawBitmap(sprite.Bitmap, 0f, 0f);
            canvas.Restore();
        }

        return sheet;
    }

    public static void Checker(PixelCanvas canvas, int width, int height)
    {
        canvas.FillRect(0f, 0f, width, height, Color32.FromHex("#8a8a8a"));
        for (int cy = 0; cy < height; cy += 16)
        {
            for (int cx = (cy / 16) % 2 * 16; cx < width; cx += 32)
            {
                canvas.FillRect(cx, cy, 16f, 16f, Color32.FromHex("#9c9c9c"));
            }
        }
    }

    /// <summary>Draws a sprite with its pivot at a point of a 540 x 960 mock frame (half the 1080 x 1920 window).</summary>
    public static void Place(PixelCanvas canvas, ArtSprite sprite, float worldX, float worldY, float pixelsPerUnit = 37.5f)
    {
        float scale = pixelsPerUnit / sprite.PixelsPerUnit;
        var screen = new Vector2(270f + worldX * pixelsPerUnit, 480f - worldY * pixelsPerUnit);
        canvas.Save();
        canvas.Translate(screen.X - sprite.Pivot.X * sprite.Bitmap.Width * scale, screen.Y - (1f - sprite.Pivot.Y) * sprite.Bitmap.Height * scale);
        canvas.Scale(scale);
        canvas.DrawBitmap(sprite.Bitmap, 0f, 0f);
        canvas.Restore();
    }
}
