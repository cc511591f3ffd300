using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>
/// Lays a size's glyphs out one after another in rows, as raylib's simple font atlas packing does, and draws them into a
/// gray-and-alpha atlas exactly as tall as its rows. raylib sizes its atlas for a whole character set, so a few large
/// glyphs overrun it; here the width is made to fit the widest glyph, and no taller picture is made only to be cut.
/// </summary>
internal static unsafe class GlyphAtlas
{
    /// <summary>The atlas, and in <paramref name="recs"/> each glyph's place on it; both are freed as raylib frees a font's.</summary>
    public static Image Build(GlyphInfo* glyphs, int count, int fontSize, int padding, out Rectangle* recs)
    {
        var sizes = new (int Width, int Height)[count];
        for (var i = 0; i < count; i++)
        {
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        recs = (Rectangle*)RL.MemAlloc((uint)(Math.Max(count, 1) * sizeof(Rectangle)));
        var (width, height) = Layout(sizes, fontSize, padding, new Span<Rectangle>(recs, count));
        var texels = width * height;
        var data = (byte*)RL.MemAlloc((uint)(texels * 2));
        // Every texel is white; the glyphs' coverage is its alpha.
        for (var i = 0; i < texels; i++)
        {
            data[2 * i] = 255;
        }
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var source = (byte*)image.Data;
            var left = (int)recs[i].X;
            var top = (int)recs[i].Y;
            for (var row = 0; row < image.Height; row++)
            {
                var target = data + ((((top + row) * width) + left) * 2) + 1;
                for (var column = 0; column < image.Width; column++)
                {
                    target[column * 2] = source[(row * image.Width) + column];
                }
            }
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Places glyphs of these sizes, a row of <paramref name="fontSize"/> and the padding at a time; returns the atlas's size.</summary>
    public static (int Width, int Height) Layout(ReadOnlySpan<(int Width, int Height)> glyphs, int fontSize, int padding, Span<Rectangle> recs)
    {
        var totalWidth = 0;
        var widest = 0;
        foreach (var (w, _) in glyphs)
        {
            widest = Math.Max(widest, w);
            totalWidth += w + (2 * padding);
        }
        var rowHeight = fontSize + (2 * padding);
        // raylib's own estimate: a power of two about the square root of the glyphs' area with a fifth to spare.
        var width = (int)MathF.Pow(2f, MathF.Ceiling(MathF.Log(MathF.Sqrt(totalWidth * rowHeight * 1.2f)) / MathF.Log(2f)));
        while (width - widest - (2 * padding) <= padding)
        {
            width *= 2;
        }
        int x = padding, y = padding, height = 1;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var (w, h) = glyphs[i];
            if (x >= width - w - (2 * padding))
            {
                x = padding;
                y += rowHeight;
            }
            recs[i] = new Rectangle(x, y, w, h);
            height = Math.Max(height, y + h + padding);
            x += w + (2 * padding);
        }
        return (width, height);
    }
}
