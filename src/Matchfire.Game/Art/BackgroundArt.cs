using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// The six level backgrounds: 540 x 960 pictures covering the whole 14.4 x 25.6 play area that repeat seamlessly
/// top to bottom (they scroll), with quiet ground detail so enemies stand out. The darker ground where the weapons
/// stand is a separate overlay ("Backgrounds/BottomShade"), because a shade baked into a scrolling tile would
/// scroll away with it.
/// </summary>
internal static partial class BackgroundArt
{
    public const int Width = 540;
    public const int Height = 960;
    public const float PixelsPerUnit = Width / 14.4f;

    /// <summary>The name of the overlay under "Backgrounds/".</summary>
    public const string BOTTOM_SHADE = "BottomShade";

    private const int FieldStep = 4;

    public static void Add(GameArtSet set, BackgroundTheme theme) =>
        set.Add("Backgrounds/" + theme.Name, new ArtSprite(Draw(theme), PixelsPerUnit, new Vector2(0.5f, 0.5f)));

    /// <summary>The overlay that darkens the ground towards the bottom edge, where the weapons stand; it does not scroll.</summary>
    public static void AddBottomShade(GameArtSet set) =>
        set.Add("Backgrounds/" + BOTTOM_SHADE, new ArtSprite(BottomShade(), PixelsPerUnit / 4f, new Vector2(0.5f, 0f)));

    private static Bitmap Draw(BackgroundTheme theme)
    {
        var random = new ArtRandom(theme.Seed);
        var bitmap = new Bitmap(Width, Height);
        Ground(bitmap, theme, random);
        var canvas = new PixelCanvas(bitmap);
        var scatter = new Scatter(canvas, random);
        switch (theme.Name)
        {
            case "Meadow":
                Meadow(scatter);
                break;
            case "Forest":
                Forest(scatter);
                break;
            case "Canyon":
                Canyon(scatter);
                break;
            case "Marsh":
                Marsh(scatter);
                break;
            case "Tundra":
                Tundra(scatter);
                break;
            default:
                Volcano(scatter);
                break;
        }

        return bitmap;
    }

    /// <summary>The ground: tiling noise between the theme's two colours, with a fine grain.</summary>
    private static void Ground(Bitmap bitmap, BackgroundTheme theme, ArtRandom random)
    {
        int fw = Width / FieldStep;
        int fh = Height / FieldStep;
        var field = TileNoise.Field(fw, fh, 3, 4, 4, random);
        var blotches = TileNoise.Field(fw, fh, 4, 5, 2, random);
        var pixels = bitmap.Pixels;
        var dark = theme.Dark;
        var light = theme.Light;
        for (int y = 0; y < Height; y++)
        {
            float gy = y / (float)FieldStep;
            int y0 = (int)gy;
            float fy = gy - y0;
            int r0 = y0 % fh * fw;
            int r1 = (y0 + 1) % fh * fw;
            for (int x = 0; x < Width; x++)
            {
                float gx = x / (float)FieldStep;
                int x0 = (int)gx;
                float fx = gx - x0;
                int x1 = (x0 + 1) % fw;
                float top = field[r0 + x0] + (field[r0 + x1] - field[r0 + x0]) * fx;
                float bottom = field[r1 + x0] + (field[r1 + x1] - field[r1 + x0]) * fx;
                float t = Math.Clamp((top + (bottom - top) * fy - 0.3f) * 2.5f, 0f, 1f);
                float b0 = blotches[r0 + x0] + (blotches[r0 + x1] - blotches[r0 + x0]) * fx;
                float b1 = blotches[r1 + x0] + (blotches[r1 + x1] - blotches[r1 + x0]) * fx;

                // Large, darker blotches break up the ground like patches of shade.
                float shade = 1f - theme.Blotch * Math.Clamp((b0 + (b1 - b0) * fy - 0.5f) * 4f, 0f, 1f);

                // The sides fall off a little, framing the lanes; this varies across only, so the tile still repeats.
                float side = (x - (Width / 2f)) / (Width / 2f);
                shade *= 1f - (0.16f * side * side * side * side);
                uint hash = (uint)(x * 73856093) ^ (uint)(y * 19349663) ^ (uint)theme.Seed;
                hash *= 0x27d4eb2d;
                int grain = (int)(hash >> 29) - 4;
                int i = (y * Width + x) * 4;
                pixels[i] = Channel(dark.R, light.R, t, grain, shade);
                pixels[i + 1] = Channel(dark.G, light.G, t, grain, shade);
                pixels[i + 2] = Channel(dark.B, light.B, t, grain, shade);
                pixels[i + 3] = 255;
            }
        }
    }

    private static byte Channel(byte dark, byte light, float t, int grain, float shade) =>
        (byte)Math.Clamp((dark + (light - dark) * t) * shade + grain, 0f, 255f);

    private static Bitmap BottomShade()
    {
        var bitmap = new Bitmap(Width / 4, 80);
        var canvas = new PixelCanvas(bitmap);
        canvas.FillRect(0f, 0f, bitmap.Width, bitmap.Height, Paint.Linear(new Vector2(0f, 0f), new Vector2(0f, bitmap.Height),
            new GradientStop(0f, Color32.FromHex("#0c0814").WithAlpha(0f)),
            new GradientStop(0.6f, Color32.FromHex("#0c0814").WithAlpha(0.35f)),
            new GradientStop(1f, Color32.FromHex("#0c0814").WithAlpha(0.6f))));
        return bitmap;
    }
}
