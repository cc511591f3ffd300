using System.Globalization;

namespace Matchfire.Engine.Drawing;

/// <summary>An 8-bit RGBA colour with straight (not premultiplied) alpha.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static Color32 Transparent => new(0, 0, 0, 0);

    public static Color32 White => new(255, 255, 255);

    public static Color32 Black => new(0, 0, 0);

    /// <summary>Parses "#rgb", "#rrggbb" or "#rrggbbaa" (the '#' is optional).</summary>
    public static Color32 FromHex(string hex)
    {
        ArgumentNullException.ThrowIfNull(hex);
        var digits = hex.AsSpan().TrimStart('#');
        if (digits.Length == 3)
        {
            return new Color32(Nibble(digits[0]), Nibble(digits[1]), Nibble(digits[2]));
        }

        if (digits.Length != 6 && digits.Length != 8)
        {
            throw new FormatException($"Colour \"{hex}\" is not #rgb, #rrggbb or #rrggbbaa.");
        }

        byte alpha = digits.Length == 8 ? Byte(digits[6..8], hex) : (byte)255;
        return new Color32(Byte(digits[0..2], hex), Byte(digits[2..4], hex), Byte(digits[4..6], hex), alpha);
    }

    /// <summary>A colour from hue in degrees (wraps), saturation and value in 0..1, and alpha in 0..1.</summary>
    public static Color32 FromHsv(float hueDegrees, float saturation, float value, float alpha = 1f)
    {
        float h = ((hueDegrees % 360f) + 360f) % 360f / 60f;
        float s = Math.Clamp(saturation, 0f, 1f);
        float v = Math.Clamp(value, 0f, 1f);
        float c = v * s;
        float x = c * (1f - MathF.Abs((h % 2f) - 1f));
        float m = v - c;
        (float r, float g, float b) = (int)h switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return FromFloats(r + m, g + m, b + m, alpha);
    }

    /// <summary>A colour from components in 0..1 (clamped).</summary>
    public static Color32 FromFloats(float r, float g, float b, float a = 1f) =>
        new(ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>Straight interpolation of every channel; t is clamped to 0..1.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            LerpByte(from.R, to.R, t), LerpByte(from.G, to.G, t), LerpByte(from.B, to.B, t), LerpByte(from.A, to.A, t));
    }

    /// <summary>The same colour with alpha in 0..1.</summary>
    public Color32 WithAlpha(float alpha) => this with { A = ToByte(alpha) };

    /// <summary>Mixes towards white by amount in 0..1, for highlights.</summary>
    public Color32 Lighter(float amount) => Lerp(this, White with { A = A }, amount);

    /// <summary>Mixes towards black by amount in 0..1, for shadows and outlines.</summary>
    public Color32 Darker(float amount) => Lerp(this, Black with { A = A }, amount);

    /// <summary>"#rrggbbaa".</summary>
    public string ToHex() => string.Create(CultureInfo.InvariantCulture, $"#{R:x2}{G:x2}{B:x2}{A:x2}");

    internal static byte ToByte(float unit) => (byte)(Math.Clamp(unit, 0f, 1f) * 255f + 0.5f);

    private static byte LerpByte(byte a, byte b, float t) => (byte)(a + (b - a) * t + 0.5f);

    private static byte Nibble(char digit)
    {
        int n = HexValue(digit);
        return (byte)(n * 17);
    }

    private static byte Byte(ReadOnlySpan<char> pair, string hex)
    {
        if (!byte.TryParse(pair, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out byte value))
        {
            throw new FormatException($"Colour \"{hex}\" has a digit that is not hexadecimal.");
        }

        return value;
    }

    private static int HexValue(char digit) => digit switch
    {
        >= '0' and <= '9' => digit - '0',
        >= 'a' and <= 'f' => digit - 'a' + 10,
        >= 'A' and <= 'F' => digit - 'A' + 10,
        _ => throw new FormatException($"'{digit}' is not a hexadecimal digit."),
    };
}
