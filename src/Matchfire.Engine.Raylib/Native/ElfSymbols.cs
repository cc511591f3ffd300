/*
 * Resolves one symbol by walking the file's own tables: the header locates the section headers,
 * the first symbol table among them gives the entries, and the section it links to gives their
 * names. Each table is read whole into an array through ReadAt, and nothing is kept between calls.
 * GlfwSymbols adds the result to the library's load address to get a callable pointer.
 */
using System.Buffers.Binary;
using System.Text;

namespace Matchfire.Engine.Raylib.Native;

/// <summary>Reads a function's offset from the full symbol table of a 64-bit little-endian ELF shared library (one that is not stripped).</summary>
internal static class ElfSymbols
{
    private const int SECTION_HEADER_SIZE = 64;
    private const int SYMBOL_SIZE = 24;
    private const uint SHT_SYMTAB = 2;

    /// <summary>The symbol's value (its offset from the library's load address), or null when the file has no such symbol or is no such library.</summary>
    public static ulong? Find(string path, string name)
    {
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        // Byte 4 is the class (2 = 64-bit) and byte 5 the byte order (1 = little-endian); the
        // field offsets used below hold only for that layout.
        if (file.Read(header) != header.Length || !header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return null;
        }
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        var sections = ReadAt(file, sectionsAt, sectionCount * SECTION_HEADER_SIZE);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * SECTION_HEADER_SIZE, SECTION_HEADER_SIZE);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SHT_SYMTAB)
            {
                continue;
            }
            var linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]);
            if (linked >= sectionCount)
            {
                return null;
            }
            var strings = sections.AsSpan(linked * SECTION_HEADER_SIZE, SECTION_HEADER_SIZE);
            var names = ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[32..]));
            var symbols = ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            // The closing zero is compared too, so a search for "glfwInit" does not stop at
            // "glfwInitHint".
            var wanted = Encoding.ASCII.GetBytes(name + "\0");
            for (var at = 0; at + SYMBOL_SIZE <= symbols.Length; at += SYMBOL_SIZE)
            {
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols.AsSpan(at));
                if (nameAt + wanted.Length <= names.Length && names.AsSpan(nameAt, wanted.Length).SequenceEqual(wanted))
                {
                    var value = BinaryPrimitives.ReadUInt64LittleEndian(symbols.AsSpan(at + 8));
                    // An undefined symbol has value 0; returned as an offset, it would pass the
                    // load address off as the function.
                    return value == 0 ? null : value;
                }
            }
            return null;
        }
        return null;
    }

    private static byte[] ReadAt(FileStream file, long offset, int count)
    {
        var bytes = new byte[count];
        file.Position = offset;
        // A file that ends early throws EndOfStreamException, an IOException, which
        // GlfwSymbols.TryFind turns into false.
        file.ReadExactly(bytes);
        return bytes;
    }
}
