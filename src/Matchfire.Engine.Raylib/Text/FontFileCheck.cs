using System.Buffers.Binary;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>
/// A sanity check of a font file's table directory before raylib reads it: its TrueType reader trusts the file and
/// crashes the process on one that is not a font or is cut short.
/// </summary>
internal static class FontFileCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx"];

    /// <summary>Null when the file looks like a readable TrueType or OpenType font; else what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12)
        {
            return "too short to be a font";
        }
        var tag = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (tag != 0x00010000 && tag != Tag("true") && tag != Tag("OTTO"))
        {
            return tag == Tag("ttcf") ? "a font collection (.ttc), not a single font" : "not a TrueType or OpenType font";
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || 12 + tables * 16 > file.Length)
        {
            return "its table directory is damaged";
        }
        var found = 0;
        var outlines = false;
        for (var i = 0; i < tables; i++)
        {
            var entry = file.Slice(12 + i * 16, 16);
            var name = BinaryPrimitives.ReadUInt32BigEndian(entry);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if ((ulong)offset + length > (ulong)file.Length)
            {
                return "it is cut short (a table reaches past its end)";
            }
            for (var r = 0; r < RequiredTables.Length; r++)
            {
                if (name == Tag(RequiredTables[r]))
                {
                    found |= 1 << r;
                }
            }
            outlines |= name == Tag("glyf") || name == Tag("CFF ");
        }
        return found == (1 << RequiredTables.Length) - 1 && outlines ? null : "it lacks the tables that hold its characters";
    }

    private static uint Tag(string name) => (uint)(name[0] << 24 | name[1] << 16 | name[2] << 8 | name[3]);
}
