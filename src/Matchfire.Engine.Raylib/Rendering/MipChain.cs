using System.Runtime.CompilerServices;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// A bitmap and its smaller levels, halved down to one pixel, laid end to end as raylib uploads them. Made here rather
/// than by the driver: software GL generates mipmaps of large or odd-sized textures slowly, and averaging by alpha keeps
/// transparent texels from darkening the edges of the art.
/// </summary>
internal static class MipChain
{
    public static int LevelCount(int width, int height)
    {
        var levels = 1;
        while (width > 1 || height > 1)
        {
            width = Math.Max(1, width / 2);
            height = Math.Max(1, height / 2);
            levels++;
        }
        return levels;
    }

    /// <summary>The base level followed by every smaller one.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Build(Bitmap bitmap, out int levels)
    {
        int width = bitmap.Width, height = bitmap.Height;
        levels = LevelCount(width, height);
        var total = 0;
        for (int i = 0, w = width, h = height; i < levels; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            total += w * h * 4;
        }
        var data = new byte[total];
        bitmap.Pixels.CopyTo(data);

        var source = 0;
        var target = width * height * 4;
        for (var level = 1; level < levels; level++)
        {
            var w = Math.Max(1, width / 2);
            var h = Math.Max(1, height / 2);
            for (var y = 0; y < h; y++)
            {
                var y0 = Math.Min(y * 2, height - 1);
                var y1 = Math.Min(y * 2 + 1, height - 1);
                for (var x = 0; x < w; x++)
                {
                    var x0 = Math.Min(x * 2, width - 1);
                    var x1 = Math.Min(x * 2 + 1, width - 1);
                    var a = source + (y0 * width + x0) * 4;
                    var b = source + (y0 * width + x1) * 4;
                    var c = source + (y1 * width + x0) * 4;
                    var d = source + (y1 * width + x1) * 4;
                    int wa = data[a + 3], wb = data[b + 3], wc = data[c + 3], wd = data[d + 3];
                    var weight = wa + wb + wc + wd;
                    var o = target + (y * w + x) * 4;
                    if (weight == 0)
                    {
                        // Fully transparent: plain average, so the colour bled into the rim survives.
                        data[o] = (byte)((data[a] + data[b] + data[c] + data[d] + 2) >> 2);
                        data[o + 1] = (byte)((data[a + 1] + data[b + 1] + data[c + 1] + data[d + 1] + 2) >> 2);
                        data[o + 2] = (byte)((data[a + 2] + data[b + 2] + data[c + 2] + data[d + 2] + 2) >> 2);
                        data[o + 3] = 0;
                        continue;
                    }
                    var half = weight / 2;
                    data[o] = (byte)((data[a] * wa + data[b] * wb + data[c] * wc + data[d] * wd + half) / weight);
                    data[o + 1] = (byte)((data[a + 1] * wa + data[b + 1] * wb + data[c + 1] * wc + data[d + 1] * wd + half) / weight);
                    data[o + 2] = (byte)((data[a + 2] * wa + data[b + 2] * wb + data[c + 2] * wc + data[d + 2] * wd + half) / weight);
                    data[o + 3] = (byte)((weight + 2) >> 2);
                }
            }
            source = target;
            target += w * h * 4;
            width = w;
            height = h;
        }
        return data;
    }
}
