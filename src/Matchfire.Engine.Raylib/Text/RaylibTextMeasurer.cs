using Matchfire.Engine.UI;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>Measures UI text with the same faces and advances the back end draws it with.</summary>
internal sealed class RaylibTextMeasurer(FontLibrary fonts) : ITextMeasurer
{
    public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold) => (bold ? fonts.Bold : fonts.Regular).Measure(text, fontSize);
}
