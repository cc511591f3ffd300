namespace Matchfire.Engine.UI;

/// <summary>Measures text for layout; the back end provides one that matches its font, tests use <see cref="FixedAdvanceTextMeasurer"/>.</summary>
public interface ITextMeasurer
{
    /// <summary>The advance width of the characters at a font size, in the same units as the size.</summary>
    float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold);
}
