using System.Numerics;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>
/// One typeface rasterised at a ladder of pixel sizes, loaded on first use: text is drawn from the smallest size at least as
/// large as asked and scaled down a little, so it stays crisp at phone size; widths come from one large reference size, so
/// measuring and drawing agree at every scale.
/// </summary>
internal sealed unsafe class FontFace : IDisposable
{
    /// <summary>Pixel sizes that get their own glyph atlas; about 12 % apart, so a glyph is never shrunk by more than that.</summary>
    private static readonly int[] Sizes =
        [8, 10, 12, 14, 16, 18, 20, 22, 25, 28, 32, 36, 40, 45, 50, 56, 63, 71, 80, 90, 100, 112, 126, 142, 160, 180, 200, 224, 252, 284, 320];

    private const int REFERENCE_SIZE = 63;

    private readonly byte[]? fileBytes;
    private readonly string fileType;
    private readonly Font?[] loaded = new Font?[Sizes.Length];
    private readonly Font reference;
    private readonly bool builtIn;
    private readonly float referenceSize;
    private readonly float[] referenceAdvance;

    private FontFace(string name, byte[]? fileBytes, string fileType)
    {
        Name = name;
        this.fileBytes = fileBytes;
        this.fileType = fileType;
        builtIn = fileBytes is null;
        if (builtIn)
        {
            reference = RL.GetFontDefault();
            referenceSize = reference.BaseSize;
        }
        else
        {
            var index = Array.IndexOf(Sizes, REFERENCE_SIZE);
            reference = LoadSize(index);
            referenceSize = REFERENCE_SIZE;
        }
        referenceAdvance = new float[GlyphSet.Count];
        for (var i = 0; i < GlyphSet.Count; i++)
        {
            var glyph = RL.GetGlyphIndex(reference, GlyphSet.Codepoints[i]);
            var info = reference.Glyphs[glyph];
            // The built-in font has no advances; raylib spaces its glyphs one pixel apart.
            var advance = info.AdvanceX != 0 ? info.AdvanceX : reference.Recs[glyph].Width + 1;
            referenceAdvance[i] = advance / referenceSize;
        }
    }

    /// <summary>The file the face came from, or "raylib built-in".</summary>
    public string Name { get; }

    public bool IsBuiltIn => builtIn;

    /// <summary>Loads a TrueType or OpenType file; null with the reason when it is not one raylib can use.</summary>
    public static FontFace? FromFile(string path, out string? problem)
    {
        var bytes = File.ReadAllBytes(path);
        problem = FontFileCheck.Problem(bytes);
        if (problem is not null)
        {
            return null;
        }
        var face = new FontFace(path, bytes, Path.GetExtension(path).ToLowerInvariant());
        // raylib answers a file it cannot read with its built-in font.
        if (face.reference.GlyphCount == 0 || face.reference.Texture.Id == 0 || face.reference.Texture.Id == RL.GetFontDefault().Texture.Id)
        {
            face.Dispose();
            problem = "raylib could not read its characters";
            return null;
        }
        return face;
    }

    /// <summary>raylib's small built-in font, for machines without a usable system font.</summary>
    public static FontFace BuiltIn() => new("raylib built-in", null, "");

    /// <summary>The distance from one line's top to the next at this size.</summary>
    public static float LineHeight(float size) => size * 1.2f;

    /// <summary>The advance of the text at this size (same units as the size), without a trailing gap.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            width += referenceAdvance[GlyphSet.IndexOf(text[i])];
        }
        return width * size;
    }

    /// <summary>The advance of one character at this size.</summary>
    public float Advance(char c, float size) => referenceAdvance[GlyphSet.IndexOf(c)] * size;

    /// <summary>Draws one line of text with its top-left corner at a pixel point, glyphs sized for this many pixels.</summary>
    public void DrawLine(ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, RaylibColor color, float scaleX = 1f)
    {
        if (text.IsEmpty || pixelSize <= 0.5f)
        {
            return;
        }
        // Whole pixels for the line's corner keep the glyphs' edges where they were rasterised.
        topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        var font = Pick(pixelSize, out var baseSize);
        var scale = pixelSize / baseSize;
        var pen = topLeft.X;
        var padding = font.GlyphPadding;
        for (var i = 0; i < text.Length; i++)
        {
            var index = GlyphSet.IndexOf(text[i]);
            var c = text[i];
            if (c != ' ' && c != '\u00A0')
            {
                var glyph = builtIn ? RL.GetGlyphIndex(font, GlyphSet.Codepoints[index]) : index;
                var info = font.Glyphs[glyph];
                var rec = font.Recs[glyph];
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var destination = new Rectangle(
                    pen + (info.OffsetX - padding) * scale * scaleX,
                    topLeft.Y + (info.OffsetY - padding) * scale,
                    source.Width * scale * scaleX,
                    source.Height * scale);
                RL.DrawTexturePro(font.Texture, source, destination, Vector2.Zero, 0f, color);
            }
            pen += referenceAdvance[index] * pixelSize * scaleX;
        }
    }

    public void Dispose()
    {
        if (builtIn)
        {
            return;
        }
        for (var i = 0; i < loaded.Length; i++)
        {
            if (loaded[i] is { } font)
            {
                RL.UnloadFont(font);
                loaded[i] = null;
            }
        }
    }

    private Font Pick(float pixelSize, out float baseSize)
    {
        if (builtIn)
        {
            baseSize = reference.BaseSize;
            return reference;
        }
        var index = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize - 0.01f)
            {
                index = i;
                break;
            }
        }
        baseSize = Sizes[index];
        return loaded[index] ?? LoadSize(index);
    }

    private Font LoadSize(int index)
    {
        Font font;
        fixed (byte* data = fileBytes)
        fixed (int* codepoints = GlyphSet.Codepoints)
        fixed (byte* type = System.Text.Encoding.ASCII.GetBytes(fileType + "\0"))
        {
            font = RL.LoadFontFromMemory((sbyte*)type, data, fileBytes!.Length, Sizes[index], codepoints, GlyphSet.Count);
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // raylib keeps a picture of every glyph beside the atlas it uploaded; text is drawn from the atlas alone.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            RL.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
        loaded[index] = font;
        return font;
    }
}
