using System.Text.Encodings.Web;

namespace Matchfire.Platform.Json;

/// <summary>Writes JSON text as 7-bit ASCII: JSON's own escapes for quotes, backslashes and control characters, and "?" for every character outside ASCII.</summary>
public sealed class AsciiJsonEncoder : JavaScriptEncoder
{
    /// <summary>The one instance; the encoder has no state.</summary>
    public static readonly AsciiJsonEncoder Instance = new();

    private AsciiJsonEncoder()
    {
    }

    // A control character becomes \uXXXX, the longest output for one input character.
    public override int MaxOutputCharactersPerInputCharacter => 6;

    public override bool WillEncode(int unicodeScalar) => unicodeScalar < 0x20 || unicodeScalar > 0x7F || unicodeScalar == '"' || unicodeScalar == '\\';

    public override unsafe int FindFirstCharacterToEncode(char* text, int textLength)
    {
        for (var i = 0; i < textLength; i++)
        {
            if (WillEncode(text[i]))
            {
                return i;
            }
        }
        return -1;
    }

    public override unsafe bool TryEncodeUnicodeScalar(int unicodeScalar, char* buffer, int bufferLength, out int numberOfCharactersWritten)
    {
        var replacement = Replacement(unicodeScalar);
        if (replacement.Length > bufferLength)
        {
            numberOfCharactersWritten = 0;
            return false;
        }
        for (var i = 0; i < replacement.Length; i++)
        {
            buffer[i] = replacement[i];
        }
        numberOfCharactersWritten = replacement.Length;
        return true;
    }

    private static string Replacement(int unicodeScalar) => unicodeScalar switch
    {
        '"' => "\\\"",
        '\\' => "\\\\",
        '\n' => "\\n",
        '\r' => "\\r",
        '\t' => "\\t",
        '\b' => "\\b",
        '\f' => "\\f",
        < 0x20 => "\\u" + unicodeScalar.ToString("X4", System.Globalization.CultureInfo.InvariantCulture),
        > 0x7F => "?",
        _ => ((char)unicodeScalar).ToString(),
    };
}
