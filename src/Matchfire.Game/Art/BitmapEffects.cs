using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>Whole-picture touches done on the pixels: tinting and rims.</summary>
internal static class BitmapEffects
{
    /// <summary>A copy whose colours are mixed towards the colour by amount (0..1); alpha is kept.</summary>
    public static Bitmap Tinted(Bitmap source, Color32 color, float amount)
    {
        var copy = source.Crop(source.Bounds);
        var pixels = copy.Pixels;
        int k = (int)(Math.Clamp(amount, 0f, 1f) * 256f);
        for (int i = 0; i < pixels.Length; i += 4)
        {
            pixels[i] = (byte)(pixels[i] + (((color.R - pixels[i]) * k) >> 8));
            pixels[i + 1] = (byte)(pixels[i + 1] + (((color.G - pixels[i + 1]) * k) >> 8));
            pixels[i + 2] = (byte)(pixels[i + 2] + (((color.B - pixels[i + 2]) * k) >> 8));
        }

        return copy;
    }

    /// <summary>
    /// Puts a soft rim of the colour around the picture's shape (under it), so a dark figure still separates from a
    /// dark ground; on a light ground the ink outline does that job.
    /// </summary>
    public static void AddHalo(Bitmap bitmap, Color32 color, int radius, float strength)
    {
        int w = bitmap.Width;
        int h = bitmap.Height;
        var pixels = bitmap.Pixels;
        var rows = new byte[w * h];
        var grown = new byte[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                byte max = 0;
                for (int dx = Math.Max(0, x - radius); dx <= Math.Min(w - 1, x + radius); dx++)
                {
                    // Only the solid figure casts the rim, not its faint shadow or glow.
                    byte a = pixels[(y * w + dx) * 4 + 3];
                    max = a >= 128 ? Math.Max(max, a) : max;
                }

                rows[y * w + x] = max;
            }
        }

        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                byte max = 0;
                for (int dy = Math.Max(0, y - radius); dy <= Math.Min(h - 1, y + radius); dy++)
                {
                    max = Math.Max(max, rows[dy * w + x]);
                }

                grown[y * w + x] = max;
            }
        }

        for (int p = 0; p < grown.Length; p++)
        {
            int i = p * 4;
            float sa = pixels[i + 3] / 255f;
            float ha = grown[p] / 255f * strength * (1f - sa);
            float outA = sa + ha;
            if (ha <= 0f || outA <= 0f)
            {
                continue;
            }

            pixels[i] = (byte)((pixels[i] * sa + color.R * ha) / outA + 0.5f);
            pixels[i + 1] = (byte)((pixels[i + 1] * sa + color.G * ha) / outA + 0.5f);
            pixels[i + 2] = (byte)((pixels[i + 2] * sa + color.B * ha) / outA + 0.5f);
            pixels[i + 3] = (byte)(outA * 255f + 0.5f);
        }
    }
}
