namespace Matchfire.Engine.Raylib.Text;

/// <summary>The characters text is measured and drawn with: printable ASCII, Latin-1 and a few symbols; atlases hold those of the game's texts.</summary>
internal static class GlyphSet
{
    /// <summary>Index of the replacement glyph, drawn for characters outside the set.</summary>
    public const int QUESTION_MARK = '?' - 32;

    /// <summary>The symbols beyond ASCII that the game's texts use: up, down, minus and the bullet.</summary>
    public static readonly char[] TextSymbols = ['\u2191', '\u2193', '\u2212', '\u2022'];

    private static readonly int[] Symbols =
    [
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
        0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2605, 0x2606, 0x2713, 0x2715, 0x266A, 0x25B6, 0x25C0, 0x221E,
    ];

    public static readonly int[] Codepoints = Build();

    /// <summary>Every character of the set, as indexes into <see cref="Codepoints"/>.</summary>
    public static readonly int[] All = [.. Enumerable.Range(0, Codepoints.Length)];

    private static readonly Dictionary<int, int> Extra = BuildExtra();

    /// <summary>
    /// The characters the game's own texts are written in, as indexes into <see cref="Codepoints"/>: printable ASCII and
    /// the few symbols they use. An atlas holds these; any other character of the set joins it when first drawn.
    /// </summary>
    public static readonly int[] Texts = [.. Enumerable.Range(0, 95), .. TextSymbols.Select(IndexOf)];

    public static int Count => Codepoints.Length;

    /// <summary>The glyph index of a character; characters outside the set map to the question mark.</summary>
    public static int IndexOf(char c)
    {
        if (c >= 32 && c <= 126)
        {
            return c - 32;
        }
        if (c >= 160 && c <= 255)
        {
            return c - 160 + 95;
        }
        return Extra.TryGetValue(c, out var index) ? index : QUESTION_MARK;
    }

    private static int[] Build()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++)
        {
            list.Add(c);
        }
        for (var c = 160; c <= 255; c++)
        {
            list.Add(c);
        }
        list.AddRange(Symbols);
        return [.. list];
    }

    private static Dictionary<int, int> BuildExtra()
    {
        var map = new Dictionary<int, int>();
        for (var i = 0; i < Symbols.Length; i++)
        {
            map[Symbols[i]] = 95 + 96 + i;
        }
        return map;
    }
}
