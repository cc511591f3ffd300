namespace Matchfire.Engine.UI;

/// <summary>Every character advances by a fixed share of the font size, so headless wrapping is deterministic.</summary>
public sealed class FixedAdvanceTextMeasurer : ITextMeasurer
{
    /// <summary>Advance of one character as a share of the font size (near the average of a sans-serif font).</summary>
    public const float ADVANCE = 0.5f;

    public const float BOLD_ADVANCE = 0.55f;

    public static FixedAdvanceTextMeasurer Instance { get; } = new();

    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => text.Length * fontSize * (bold ? BOLD_ADVANCE : ADVANCE);
}
