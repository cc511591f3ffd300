using System.Runtime.CompilerServices;
using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>
/// A bitmap's smaller levels, halved down to one pixel, laid end to end as raylib uploads them, from a first level on.
/// Made here rather than by the driver: software GL generates mipmaps of large or odd-sized textures slowly, and
/// averaging by alpha keeps transparent texels from darkening the edges of the art.
/// </summary>
internal static unsafe class MipChain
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

    /// <summary>
    /// The levels from <paramref name="first"/> (0: the bitmap itself) down to one pixel, in the buffer (replaced by a
    /// larger one when it is too small). Every level is halved from the one before, so a chain from a later first level
    /// holds the very bytes of the whole chain's levels from there on; it leaves out the bitmap's copy, and the levels
    /// between are made on the way, before the first in the buffer.
    /// </summary>
    public static MipLevels Build(Bitmap bitmap, int first, ref byte[]? buffer)
    {
        int width = bitmap.Width, height = bitmap.Height;
        var count = LevelCount(width, height);
        ArgumentOutOfRangeException.ThrowIfNegative(first);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(first, count);
        // The bitmap is the base level; a chain without it starts with the level halved from it.
        var stored = Math.Min(first, 1);
        int offset = 0, total = 0, firstWidth = width, firstHeight = height;
        for (int i = 0, w = width, h = height; i < count; i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
        {
            if (i == first)
            {
                offset = total;
                (firstWidth, firstHeight) = (w, h);
            }
            if (i >= stored)
            {
                total += w * h * 4;
            }
        }
        if (buffer is null || buffer.Length < total)
        {
            buffer = GC.AllocateUninitializedArray<byte>(total);
        }
        var data = buffer;
        if (stored == 0)
        {
            bitmap.Pixels.CopyTo(data);
        }
        fixed (byte* pixels = bitmap.Pixels)
        fixed (byte* start = data)
        {
            var source = stored == 0 ? start : pixels;
            var target = stored == 0 ? start + width * height * 4 : start;
            for (var level = 1; level < count; level++)
            {
                var w = Math.Max(1, width / 2);
                var h = Math.Max(1, height / 2);
                Halve(source, width, height, target, w, h);
                source = target;
                target += w * h * 4;
                width = w;
                height = h;
            }
        }
        return new MipLevels(offset, total - offset, firstWidth, firstHeight, count - first);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Halve(byte* source, int width, int height, byte* target, int w, int h)
    {
        var stride = width * 4;
        // A side of one pixel has no second texel to pair with; it pairs with itself.
        var dx = width > 1 ? 4 : 0;
        var dy = height > 1 ? stride : 0;
        for (var y = 0; y < h; y++)
        {
            var a = source + y * 2 * stride;
            var o = target + y * w * 4;
            for (var x = 0; x < w; x++, a += 2 * 4, o += 4)
            {
                var b = a + dx;
                var c = a + dy;
                var d = c + dx;
                int wa = a[3], wb = b[3], wc = c[3], wd = d[3];
                var weight = wa + wb + wc + wd;
                // Most texels of packed art are fully opaque or fully clear: a plain average serves both.
                if (weight == 0 || weight == 4 * 255)
                {
                    o[0] = (byte)((a[0] + b[0] + c[0] + d[0] + 2) >> 2);
                    o[1] = (byte)((a[1] + b[1] + c[1] + d[1] + 2) >> 2);
                    o[2] = (byte)((a[2] + b[2] + c[2] + d[2] + 2) >> 2);
                    o[3] = (byte)(weight >> 2);
                    continue;
                }
                var half = weight / 2;
                o[0] = (byte)((a[0] * wa + b[0] * wb + c[0] * wc + d[0] * wd + half) / weight);
                o[1] = (byte)((a[1] * wa + b[1] * wb + c[1] * wc + d[1] * wd + half) / weight);
                o[2] = (byte)((a[2] * wa + b[2] * wb + c[2] * wc + d[2] * wd + half) / weight);
                o[3] = (byte)((weight + 2) >> 2);
            }
        }
    }
}
