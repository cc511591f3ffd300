/*
 * Composes art into bitmaps that are easy to judge by eye. ContactSheet lays every picture whose
 * name starts with a prefix in rows, while MockFrame builds a scene like a level. The mock works
 * in world units with the origin in the middle of the frame and y pointing up. Place and Stretch
 * turn those units into pixels at 37.5 per unit: Place keeps a sprite's proportions and pivot, and
 * Stretch fills a given rectangle. Whatever is drawn later covers what came before, so the order
 * of the calls matters.
 */
using System.Numerics;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;

namespace Matchfire.Game.Tests.Art;

/// <summary>Lays pictures out on a checker board so a person can look at them all at once.</summary>
internal static class ArtPreview
{
    /// <summary>
    /// Works in two passes, because the sheet's height is known only once every picture has its
    /// place. With no matching name the sheet is 8 + 0 + 8 = 16 pixels high.
    /// </summary>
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
            // Rounded up so that a scaled picture with a part pixel still gets its full room: 31
            // pixels at 0.5 take 16.
            int w = (int)MathF.Ceiling(sprite.Bitmap.Width * scale);
            int h = (int)MathF.Ceiling(sprite.Bitmap.Height * scale);
            // The second condition keeps a picture wider than the sheet from leaving an empty row
            // above it. At width 400, pictures 150 wide go to x 8 and 166, and the third, due at
            // 324, starts a new row.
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
            // Every other row starts one square further in: row 0 paints at 0, 32, 64 and row 1 at
            // 16, 48, 80. The squares between keep the grey laid down first.
            for (int cx = (cy / 16) % 2 * 16; cx < width; cx += 32)
            {
                canvas.FillRect(cx, cy, 16f, 16f, Color32.FromHex("#9c9c9c"));
            }
        }
    }

    /// <summary>
    /// A 540 x 960 level mock: the background with four lanes, a weapon per lane, enemies with health bars,
    /// projectiles and a power-up, to judge whether the fight reads against the ground.
    /// </summary>
    public static Bitmap MockFrame(GameArtSet set, string background)
    {
        var frame = new Bitmap(540, 960);
        var canvas = new PixelCanvas(frame);
        Place(canvas, set["Backgrounds/" + background], 0f, 0f);
        // World y -12.8 is 480 + 12.8 * 37.5 = 960, the bottom edge of the frame.
        Place(canvas, set["Backgrounds/BottomShade"], 0f, -12.8f);
        string[] weapons = ["Longbow", "Revolver", "Orb", "Repeater"];
        string[] enemies = ["Scout", "Golem", "Warlock", "Juggernaut", "Wisp", "Runner", "Shade", "Champion", "Raider"];
        for (int lane = 0; lane < 4; lane++)
        {
            // Lane centres lie at -5.4, -1.8, 1.8 and 5.4.
            float x = -5.4f + lane * 3.6f;
            // Each line stands half a lane right of the centre, at pixel 135, 270 and 405. For the
            // last lane that is 540, the frame's own edge, so its line is fully transparent.
            canvas.DrawLine(270f + (x + 1.8f) * 37.5f, 0f, 270f + (x + 1.8f) * 37.5f, 960f, Color32.White.WithAlpha(lane < 3 ? 0.08f : 0f), 2f);
            Place(canvas, set["Weapons/" + weapons[lane] + (lane == 1 ? "/Fire/2" : "/Idle")], x, -12.6f);
            for (int k = 0; k < 2; k++)
            {
                // The length of the background's name shifts the choice, so the mocks vary without
                // chance. "Meadow" (6) starts at Shade and "Marsh" (5) at Runner, and names of
                // equal length get the same enemies. Each mock shows eight of the nine.
                string name = enemies[(lane * 2 + k + background.Length) % enemies.Length];
                float y = 8f - k * 9f - lane * 1.3f;
                Place(canvas, set["Enemies/" + name + "/Walk/" + ((lane + k) % 4)], x, y);
                HealthBar(canvas, set, name, x, y + 1.5f);
            }

            string projectile = lane switch { 0 => "Arrow", 1 => "Bullet", 2 => "Spark", _ => "Bolt" };
            // The glow goes first so that the projectile lies on top of it.
            Place(canvas, set["Projectiles/" + projectile + "/Glow"], x, -5.5f + lane);
            Place(canvas, set["Projectiles/" + projectile], x, -5.5f + lane);
        }

        Place(canvas, set["PowerUps/EagleEye"], -1.5f, 2.5f);
        Place(canvas, set["Enemies/Raider/Death/2"], 3.6f, 10.5f);
        Place(canvas, set["Particles/Blocked"], 1.8f, 0.2f);
        return frame;
    }

    /// <summary>
    /// Shares the bar's 1.7 units evenly among the pools an enemy has. Raider has two, so each gets
    /// 0.85. Every row of the table has at least one pool, which keeps the total above zero.
    /// </summary>
    private static void HealthBar(PixelCanvas canvas, GameArtSet set, string enemy, float x, float y)
    {
        // Pools in the bar's order: bullet, arrow, special.
        float[] pools = enemy switch
        {
            "Scout" => [0f, 1f, 0f],
            "Golem" or "Runner" => [1f, 0f, 0f],
            "Wisp" => [0f, 0f, 1f],
            "Raider" => [1f, 1f, 0f],
            "Warlock" => [1f, 0f, 1f],
            "Shade" => [0f, 1f, 1f],
            _ => [1f, 1f, 1f],
        };
        string[] fills = ["HealthBar/Fill/Bullet", "HealthBar/Fill/Arrow", "HealthBar/Fill/Special"];
        const float width = 1.7f;
        float total = pools[0] + pools[1] + pools[2];
        var back = set["HealthBar/Back"];
        Stretch(canvas, back, x - width / 2f - 0.06f, y + 0.16f, width + 0.12f, 0.32f);
        float left = x - width / 2f;
        for (int i = 0; i < 3; i++)
        {
            // An empty pool has to be skipped, as the inset below would give it a width of -0.04.
            if (pools[i] <= 0f)
            {
                continue;
            }

            float w = width * pools[i] / total;
            // The fill is inset by 0.02 on each side, which leaves a gap of 0.04 between
            // neighbours.
            Stretch(canvas, set[fills[i]], left + 0.02f, y + 0.11f, w - 0.04f, 0.22f);
            left += w;
        }

        // Drawn last so that the frame covers the ends of the fills.
        Stretch(canvas, set["HealthBar/Frame"], x - width / 2f - 0.1f, y + 0.2f, width + 0.2f, 0.4f);
    }

    /// <summary>
    /// Scales each axis on its own so that the sprite fills the rectangle, whatever its pivot or
    /// pixels per unit. The position is the rectangle's top-left corner, not its centre.
    /// </summary>
    private static void Stretch(PixelCanvas canvas, ArtSprite sprite, float worldLeft, float worldTop, float widthUnits, float heightUnits)
    {
        canvas.Save();
        canvas.Translate(270f + worldLeft * 37.5f, 480f - worldTop * 37.5f);
        canvas.Scale(widthUnits * 37.5f / sprite.Bitmap.Width, heightUnits * 37.5f / sprite.Bitmap.Height);
        canvas.DrawBitmap(sprite.Bitmap, 0f, 0f);
        canvas.Restore();
    }

    /// <summary>Draws a sprite with its pivot at a point of a 540 x 960 mock frame (half the 1080 x 1920 window).</summary>
    public static void Place(PixelCanvas canvas, ArtSprite sprite, float worldX, float worldY, float pixelsPerUnit = 37.5f)
    {
        // Brings a sprite from its own resolution to the frame's: one made at 75 pixels per unit
        // is drawn at half size.
        float scale = pixelsPerUnit / sprite.PixelsPerUnit;
        var screen = new Vector2(270f + worldX * pixelsPerUnit, 480f - worldY * pixelsPerUnit);
        canvas.Save();
        // The pivot's y counts from the picture's bottom while bitmap rows count from the top,
        // hence 1 - Pivot.Y. A pivot of (0.5, 0) puts the middle of the bottom edge on the point.
        canvas.Translate(screen.X - sprite.Pivot.X * sprite.Bitmap.Width * scale, screen.Y - (1f - sprite.Pivot.Y) * sprite.Bitmap.Height * scale);
        canvas.Scale(scale);
        canvas.DrawBitmap(sprite.Bitmap, 0f, 0f);
        canvas.Restore();
    }
}
