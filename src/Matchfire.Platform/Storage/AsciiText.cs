using System.Text;

namespace Matchfire.Platform.Storage;

/// <summary>Saved text is 7-bit ASCII: every character or byte outside it becomes "?".</summary>
public static class AsciiText
{
    private static readonly Encoding Ascii = Encoding.GetEncoding(
        "us-ascii", new EncoderReplacementFallback("?"), new DecoderReplacementFallback("?"));

    public static byte[] Encode(string text) => Ascii.GetBytes(text);

    public static string Decode(ReadOnlySpan<byte> bytes) => Ascii.GetString(bytes);
}
