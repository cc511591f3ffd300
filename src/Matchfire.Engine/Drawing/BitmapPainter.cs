using System.Numerics;
using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Drawing;

/// <summary>Blends a source bitmap, sampled bilinearly in premultiplied space, through the rasterizer's coverage.</summary>
internal sealed class BitmapPainter : ICoverageSink
{
    private Bitmap? source;
    private Bitmap? target;
    private Matrix3x2 toSource;
    private PixelRect clip;
    private float opacity;

    public void Prepare(Bitmap from, Bitmap to, Matrix3x2 pixelToSource, PixelRect clipRect, float alpha)
    {
        source = from;
        target = to;
        toSource = pixelToSource;
        clip = clipRect;
        opacity = alpha;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendRow(int y, int x0, int x1, float[] coverage)
    {
        if (source is null || target is null)
        {
            return;
        }

        x0 = Math.Max(x0, clip.X);
        x1 = Math.Min(x1, clip.Right);
        var pixels = target.Data;
        int row = y * target.Width * 4;
        for (int x = x0; x < x1; x++)
        {
            float c = coverage[x] * opacity;
            if (c <= 0f)
            {
                continue;
            }

            var p = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), toSource);
            var color = SampleBilinear(p.X - 0.5f, p.Y - 0.5f);
            if (color.W > 0f)
            {
                Compositor.BlendPixel(pixels, row + (x * 4), color * c);
            }
        }
    }

    private Vector4 SampleBilinear(float x, float y)
    {
        int ix = (int)MathF.Floor(x);
        int iy = (int)MathF.Floor(y);
        float fx = x - ix;
        float fy = y - iy;
        var top = Vector4.Lerp(Texel(ix, iy), Texel(ix + 1, iy), fx);
        var bottom = Vector4.Lerp(Texel(ix, iy + 1), Texel(ix + 1, iy + 1), fx);
        return Vector4.Lerp(top, bottom, fy);
    }

    private Vector4 Texel(int x, int y)
    {
        var bitmap = source!;
        x = Math.Clamp(x, 0, bitmap.Width - 1);
        y = Math.Clamp(y, 0, bitmap.Height - 1);
        var pixels = bitmap.Pixels;
        int i = (y * bitmap.Width + x) * 4;
        float a = pixels[i + 3] / 255f;
        return new Vector4(pixels[i] / 255f * a, pixels[i + 1] / 255f * a, pixels[i + 2] / 255f * a, a);
    }
}
