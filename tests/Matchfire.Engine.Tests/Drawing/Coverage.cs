using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Tests.Drawing;

/// <summary>Measures of what a canvas drew.</summary>
internal static class Coverage
{
    /// <summary>The sum of alpha over the bitmap, in pixels of full coverage.</summary>
    public static double Area(Bitmap bitmap)
    {
        double sum = 0;
        var pixels = bitmap.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            sum += pixels[i] / 255.0;
        }

        return sum;
    }

    public static int PartialPixels(Bitmap bitmap)
    {
        int count = 0;
        var pixels = bitmap.Pixels;
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] is > 0 and < 255)
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>The alpha-weighted centre of what was drawn.</summary>
    public static (double X, double Y) Centroid(Bitmap bitmap)
    {
        double sx = 0, sy = 0, sum = 0;
        for (int y = 0; y < bitmap.Height; y++)
        {
            for (int x = 0; x < bitmap.Width; x++)
            {
                double a = bitmap.GetPixel(x, y).A / 255.0;
                sx += (x + 0.5) * a;
                sy += (y + 0.5) * a;
                sum += a;
            }
        }

        return (sx / sum, sy / sum);
    }
}
