/*
 * Checks that FontFileCheck.Problem returns null for the machine's own sans-serif font and a
 * specific reason for six kinds of bad input. Damaged builds that input from a short name, either
 * as a few literal bytes or by spoiling a copy of the real font.
 */
using System.Buffers.Binary;
using Matchfire.Engine.Raylib.Text;

namespace Matchfire.Desktop.Tests.Text;

public sealed class FontFileCheckTests
{
    [Fact]
    public void The_system_font_passes()
    {
        var path = FontLocator.FindRegular();
        Assert.True(path is not null, "the machine has a sans-serif font (CI installs DejaVu)");

        Assert.Null(FontFileCheck.Problem(File.ReadAllBytes(path)));
    }

    [Theory]
    [InlineData("empty", "too short to be a font")]
    [InlineData("text", "not a TrueType or OpenType font")]
    [InlineData("collection", "a font collection (.ttc), not a single font")]
    [InlineData("cut", "it is cut short (a table reaches past its end)")]
    [InlineData("no-directory", "its table directory is damaged")]
    [InlineData("no-outlines", "it lacks the tables that hold its characters")]
    public void Files_that_would_crash_the_font_reader_are_refused_with_the_reason(string kind, string expected)
    {
        Assert.Equal(expected, FontFileCheck.Problem(Damaged(kind)));
    }

    private static byte[] Damaged(string kind)
    {
        switch (kind)
        {
            case "empty":
                return [];
            case "text":
                return "This is not a font, only some words."u8.ToArray();
            case "collection":
                // A 16-byte collection header: the tag, version 1.0, one font, and that font's
                // offset, 12.
                return [.. "ttcf"u8, 0, 1, 0, 0, 0, 0, 0, 1, 0, 0, 0, 12];
            case "no-directory":
                // The header announces 40 tables, whose 16-byte records would need 640 bytes, but
                // the data ends after these 12.
                return [0, 1, 0, 0, 0, 40, 0, 0, 0, 0, 0, 0];
        }
        var font = File.ReadAllBytes(FontLocator.FindRegular()!);
        if (kind == "cut")
        {
            // The table directory at the front survives, while tables it lists beyond byte 4000
            // are gone.
            return font[..4000];
        }
        // Rename the outline table so the font has no glyph shapes left.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            // Records of 16 bytes follow the 12-byte header and begin with their tag, so record 2
            // starts at byte 44. The span is a view into the array, so the copy below changes the
            // font itself.
            var entry = font.AsSpan(12 + i * 16, 4);
            if (entry.SequenceEqual("glyf"u8) || entry.SequenceEqual("CFF "u8))
            {
                "xxxx"u8.CopyTo(entry);
            }
        }
        return font;
    }
}
