using System.Numerics;
using Matchfire.Engine.Raylib.Rendering;
using Matchfire.Platform.Logging;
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

    // Only titles and big figures are drawn this large, in a few characters, where a whole set would cost a megabyte or
    // more: from this size up an atlas holds the characters drawn at it, made with the first line and grown by later ones.
    internal const int FEW_GLYPHS_FROM = 80;

    // Space kept around each glyph in its atlas, as raylib's own loader keeps it, so bilinear edges never bleed.
    private const int GLYPH_PADDING = 4;

    // Runs of glyphs rasterised at once for one size: enough to spread a large size over a few cores.
    private const int RASTER_RUNS = 4;

    // The file is read again for each size made rather than kept: raylib's reader needs it whole, and only then.
    private readonly string? path;
    private readonly bool readable;
    private readonly Font?[] loaded = new Font?[Sizes.Length];
    private readonly int[]?[] slots = new int[]?[Sizes.Length];
    private readonly bool[] drawnSinceMark = new bool[Sizes.Length];
    private readonly List<Font> retired = [];
    private readonly Task<Rasterised>?[] rasterising = new Task<Rasterised>?[Sizes.Length];
    private readonly Font reference;
    private readonly bool builtIn;
    private readonly float referenceSize;
    private readonly float[] referenceAdvance;
    private readonly bool hasGlyphs;
    private bool toldFileLost;

    private FontFace(string name, byte[]? fileBytes, string fileType)
    {
        Name = name;
        builtIn = fileBytes is null;
        referenceAdvance = new float[GlyphSet.Count];
        if (!builtIn)
        {
            path = name;
            // raylib's loader reads TrueType and OpenType files only, whatever their bytes.
            readable = fileType is ".ttf" or ".otf";
            referenceSize = REFERENCE_SIZE;
            hasGlyphs = ReadAdvances(fileBytes!);
            return;
        }
        reference = RL.GetFontDefault();
        referenceSize = reference.BaseSize;
        hasGlyphs = reference.GlyphCount > 0;
        for (var i = 0; hasGlyphs && i < GlyphSet.Count; i++)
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

    /// <summary>
    /// Reads a TrueType or OpenType file and rasterises its reference size; null with the reason when it is not one raylib
    /// can use. Needs no window: the atlases go to the GPU when they are first drawn.
    /// </summary>
    public static FontFace? FromFile(string path, out string? problem)
    {
        var bytes = File.ReadAllBytes(path);
        problem = FontFileCheck.Problem(bytes);
        if (problem is not null)
        {
            return null;
        }
        var face = new FontFace(path, bytes, Path.GetExtension(path).ToLowerInvariant());
        if (!face.hasGlyphs)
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
    public void DrawLine(QuadOutput quads, ReadOnlySpan<char> text, Vector2 topLeft, float pixelSize, RaylibColor color, float scaleX = 1f)
    {
        if (text.IsEmpty || pixelSize <= 0.5f)
        {
            return;
        }
        // Whole pixels for the line's corner keep the glyphs' edges where they were rasterised.
        topLeft = new Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y));
        var font = Pick(pixelSize, text, out var baseSize, out var slotOf);
        var scale = pixelSize / baseSize;
        var pen = topLeft.X;
        var padding = font.GlyphPadding;
        for (var i = 0; i < text.Length; i++)
        {
            var index = GlyphSet.IndexOf(text[i]);
            var c = text[i];
            if (c != ' ' && c != '\u00A0')
            {
                if (slotOf is not null && slotOf[index] < 0)
                {
                    // A character this size does not hold yet: it is made again with the rest of the line's.
                    font = Grow(IndexFor(pixelSize), text[i..], out slotOf);
                    if (slotOf is null)
                    {
                        font = BuiltInFont(out baseSize);
                        scale = pixelSize / baseSize;
                    }
                }
                var glyph = slotOf is null ? RL.GetGlyphIndex(font, GlyphSet.Codepoints[index]) : slotOf[index];
                var info = font.Glyphs[glyph];
                var rec = font.Recs[glyph];
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + 2 * padding, rec.Height + 2 * padding);
                var destination = new Rectangle(
                    pen + (info.OffsetX - padding) * scale * scaleX,
                    topLeft.Y + (info.OffsetY - padding) * scale,
                    source.Width * scale * scaleX,
                    source.Height * scale);
                quads.Draw(font.Texture, source, destination, Vector2.Zero, 0f, color);
            }
            pen += referenceAdvance[index] * pixelSize * scaleX;
        }
    }

    /// <summary>
    /// Starts rasterising, on the thread pool, the atlas that text of this size will be drawn from, unless it is made
    /// already or is a title size, made with its first line's few characters when that is drawn.
    /// </summary>
    public void Prefetch(float pixelSize)
    {
        if (builtIn || pixelSize <= 0.5f)
        {
            return;
        }
        var index = IndexFor(pixelSize);
        if (loaded[index] is null && rasterising[index] is null && Sizes[index] < FEW_GLYPHS_FROM)
        {
            rasterising[index] = Task.Run(() => Rasterise(index));
        }
    }

    /// <summary>Before a frame's drawing: frees the atlases replaced during the frame before, which is shown now.</summary>
    public void BeginFrame()
    {
        if (retired.Count == 0)
        {
            return;
        }
        foreach (var font in retired)
        {
            RL.UnloadFont(font);
        }
        retired.Clear();
    }

    /// <summary>Starts noting which sizes are drawn from now on (<see cref="ForgetUndrawn"/>).</summary>
    public void Mark() => Array.Clear(drawnSinceMark);

    /// <summary>Frees the atlases of the sizes not drawn since <see cref="Mark"/>; drawn again, a size is made again.</summary>
    public void ForgetUndrawn()
    {
        for (var i = 0; i < loaded.Length; i++)
        {
            if (drawnSinceMark[i])
            {
                continue;
            }
            if (loaded[i] is { } font)
            {
                RL.UnloadFont(font);
                loaded[i] = null;
                slots[i] = null;
            }
            else if (rasterising[i] is { IsCompleted: true } made)
            {
                // Made ahead for a first frame that did not draw it.
                Forget(made.GetAwaiter().GetResult());
                rasterising[i] = null;
            }
        }
    }

    /// <summary>The pixel sizes whose atlases are on the GPU: those drawn so far.</summary>
    public IEnumerable<int> DrawnSizes()
    {
        for (var i = 0; i < loaded.Length; i++)
        {
            if (loaded[i] is not null)
            {
                yield return Sizes[i];
            }
        }
    }

    public void Dispose()
    {
        if (builtIn)
        {
            return;
        }
        BeginFrame();
        for (var i = 0; i < loaded.Length; i++)
        {
            if (loaded[i] is { } font)
            {
                RL.UnloadFont(font);
                loaded[i] = null;
            }
            else if (rasterising[i] is { } pending)
            {
                Forget(pending.GetAwaiter().GetResult());
            }
            rasterising[i] = null;
        }
    }

    private static int IndexFor(float pixelSize)
    {
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize - 0.01f)
            {
                return i;
            }
        }
        return Sizes.Length - 1;
    }

    private Font Pick(float pixelSize, ReadOnlySpan<char> text, out float baseSize, out int[]? slotOf)
    {
        slotOf = null;
        if (builtIn)
        {
            baseSize = reference.BaseSize;
            return reference;
        }
        var index = IndexFor(pixelSize);
        if (loaded[index] is null && rasterising[index] is null)
        {
            rasterising[index] = Task.FromResult(Rasterise(index, StartingMembers(Sizes[index], text)));
        }
        var font = loaded[index] ?? Upload(index);
        drawnSinceMark[index] = true;
        if (font.GlyphCount == 0)
        {
            return BuiltInFont(out baseSize);
        }
        baseSize = Sizes[index];
        slotOf = slots[index];
        return font;
    }

    // For a size whose file could no longer be read: raylib's own font rather than no text.
    private static Font BuiltInFont(out float baseSize)
    {
        var font = RL.GetFontDefault();
        baseSize = font.BaseSize;
        return font;
    }

    /// <summary>
    /// The characters (indexes into <see cref="GlyphSet.Codepoints"/>) an atlas of this pixel size is first made with,
    /// for the line that asks for it: those of the game's texts, or from <see cref="FEW_GLYPHS_FROM"/> up the line's own.
    /// </summary>
    internal static int[] StartingMembers(int pixelSize, ReadOnlySpan<char> firstLine) =>
        pixelSize < FEW_GLYPHS_FROM ? GlyphSet.Texts : Members([], firstLine);

    /// <summary>The members given, then the characters of the text that need a glyph, each once; the question mark for none.</summary>
    internal static int[] Members(IEnumerable<int> members, ReadOnlySpan<char> text)
    {
        var all = new List<int>(members);
        foreach (var c in text)
        {
            var index = GlyphSet.IndexOf(c);
            if (c != ' ' && c != '\u00A0' && !all.Contains(index))
            {
                all.Add(index);
            }
        }
        return all.Count > 0 ? [.. all] : [GlyphSet.QUESTION_MARK];
    }

    // Made but never drawn, or replaced: only its memory is given back.
    private static void Forget(Rasterised made)
    {
        if (made.Font.GlyphCount == 0)
        {
            return;
        }
        RL.UnloadImage(made.Atlas);
        RL.UnloadFontData(made.Font.Glyphs, made.Font.GlyphCount);
        RL.MemFree(made.Font.Recs);
    }

    /// <summary>
    /// The advance of every character of the set at the reference size, from its glyphs' metrics alone: no atlas is made
    /// for it, so measuring costs no texture. False when the file gave no glyphs.
    /// </summary>
    private bool ReadAdvances(byte[] file)
    {
        if (!readable)
        {
            return false;
        }
        var glyphs = LoadGlyphs(REFERENCE_SIZE, GlyphSet.All, file);
        if (glyphs is null)
        {
            return false;
        }
        for (var i = 0; i < GlyphSet.Count; i++)
        {
            var info = glyphs[i];
            var advance = info.AdvanceX != 0 ? info.AdvanceX : info.Image.Width + 1;
            referenceAdvance[i] = advance / referenceSize;
        }
        RL.UnloadFontData(glyphs, GlyphSet.Count);
        return true;
    }

    /// <summary>Makes the size again with the text's characters it lacks, on the GPU at once; the old atlas goes.</summary>
    private Font Grow(int index, ReadOnlySpan<char> text, out int[]? slotOf)
    {
        var old = loaded[index]!.Value;
        var members = new List<int>(old.GlyphCount + 1);
        var current = slots[index]!;
        for (var i = 0; i < current.Length; i++)
        {
            if (current[i] >= 0)
            {
                members.Add(i);
            }
        }
        // Glyphs drawn from the old atlas this frame are still in raylib's batch: it goes once the frame is shown.
        retired.Add(old);
        loaded[index] = null;
        rasterising[index] = Task.FromResult(Rasterise(index, Members(members, text)));
        var font = Upload(index);
        slotOf = slots[index];
        return font;
    }

    /// <summary>
    /// The glyphs and their atlas at one size, made on the CPU as raylib's loader makes them; safe on any thread. Only the
    /// characters of the game's own texts are made (<see cref="GlyphSet.Texts"/>), or the members given, so the atlas
    /// holds what is drawn; it is as tall as the rows its glyphs use (<see cref="GlyphAtlas"/>).
    /// </summary>
    private Rasterised Rasterise(int index, int[]? members = null)
    {
        if (!readable || ReadFile() is not { } file)
        {
            return default;
        }
        members ??= GlyphSet.Texts;
        var size = Sizes[index];
        var glyphs = LoadGlyphs(size, members, file);
        if (glyphs is null)
        {
            return default;
        }
        var count = members.Length;
        var atlas = GlyphAtlas.Build(glyphs, count, size, GLYPH_PADDING, out var recs);
        var slotOf = new int[GlyphSet.Count];
        Array.Fill(slotOf, -1);
        for (var i = 0; i < count; i++)
        {
            slotOf[members[i]] = i;
        }
        var font = new Font { BaseSize = size, GlyphCount = count, GlyphPadding = GLYPH_PADDING, Glyphs = glyphs, Recs = recs };
        return new Rasterised(font, atlas, slotOf);
    }

    /// <summary>
    /// The glyphs of the members (indexes into <see cref="GlyphSet.Codepoints"/>) at one size, in a few runs at once:
    /// each glyph is rasterised on its own, so the set is the one a single run would give. Null when raylib read none.
    /// </summary>
    private static GlyphInfo* LoadGlyphs(int size, int[] members, byte[] file)
    {
        var count = members.Length;
        var codepoints = new int[count];
        for (var i = 0; i < count; i++)
        {
            codepoints[i] = GlyphSet.Codepoints[members[i]];
        }
        // raylib allocates zeroed memory, so a run that fails leaves empty glyphs that free as nothing.
        var all = (nint)RL.MemAlloc((uint)(count * sizeof(GlyphInfo)));
        var failed = 0;
        Parallel.For(0, RASTER_RUNS, run =>
        {
            var first = count * run / RASTER_RUNS;
            var length = (count * (run + 1) / RASTER_RUNS) - first;
            if (length == 0)
            {
                return;
            }
            fixed (byte* data = file)
            fixed (int* wanted = codepoints)
            {
                var part = RL.LoadFontData(data, file.Length, size, wanted + first, length, FontType.Default);
                if (part is null)
                {
                    Interlocked.Exchange(ref failed, 1);
                    return;
                }
                var bytes = length * sizeof(GlyphInfo);
                Buffer.MemoryCopy(part, (GlyphInfo*)all + first, bytes, bytes);
                // The glyphs' pictures now belong to the whole set; only the run's own list goes.
                RL.MemFree(part);
            }
        });
        var glyphs = (GlyphInfo*)all;
        if (failed != 0)
        {
            RL.UnloadFontData(glyphs, count);
            return null;
        }
        return glyphs;
    }

    /// <summary>Puts a size's atlas on the GPU, waiting for its rasterising when it was started earlier.</summary>
    private Font Upload(int index)
    {
        var made = (rasterising[index] ?? Task.FromResult(Rasterise(index))).GetAwaiter().GetResult();
        rasterising[index] = null;
        slots[index] = made.SlotOf;
        var font = made.Font;
        if (font.GlyphCount == 0)
        {
            if (!toldFileLost)
            {
                toldFileLost = true;
                Debug.LogWarning($"The font {Name} can no longer be read; text at sizes not drawn yet uses raylib's built-in font until it can.");
            }
            // Kept empty, so the size is tried again once it has gone undrawn and been freed.
            loaded[index] = font;
            return font;
        }
        font.Texture = RL.LoadTextureFromImage(made.Atlas);
        RL.UnloadImage(made.Atlas);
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

    /// <summary>The font file as it is now, or null when it is gone or no longer a font raylib's reader can take safely.</summary>
    private byte[]? ReadFile()
    {
        try
        {
            var file = File.ReadAllBytes(path!);
            return FontFileCheck.Problem(file) is null ? file : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private readonly record struct Rasterised(Font Font, Image Atlas, int[]? SlotOf);
}
