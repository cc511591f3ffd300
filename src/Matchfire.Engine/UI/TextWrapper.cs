namespace Matchfire.Engine.UI;

/// <summary>Greedy line breaking: lines break at spaces, a word wider than the line breaks between characters, newlines always break.</summary>
internal static class TextWrapper
{
    /// <summary>Fills the lines; returns false when some word had to be broken between characters.</summary>
    public static bool Break(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        var wordsWhole = true;
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var paragraphEnd = end < 0 ? text.Length : end;
            var trimmedEnd = paragraphEnd > start && text[paragraphEnd - 1] == '\r' ? paragraphEnd - 1 : paragraphEnd;
            wordsWhole &= BreakParagraph(text, start, trimmedEnd, fontSize, bold, maxWidth, measurer, lines);
            if (end < 0)
            {
                return wordsWhole;
            }
            start = end + 1;
        }
    }

    private static bool BreakParagraph(string text, int start, int end, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<TextLine> lines)
    {
        if (start == end)
        {
            lines.Add(new TextLine("", 0f));
            return true;
        }
        var wordsWhole = true;
        var position = start;
        while (position < end)
        {
            var whole = measurer.MeasureWidth(text.AsSpan(position, end - position), fontSize, bold);
            if (whole <= maxWidth)
            {
                AddLine(text, position, end, whole, lines);
                return wordsWhole;
            }
            var lineEnd = LastFittingWordEnd(text, position, end, fontSize, bold, maxWidth, measurer);
            if (lineEnd <= position)
            {
                lineEnd = LastFittingCharacter(text, position, end, fontSize, bold, maxWidth, measurer);
                wordsWhole = false;
            }
            var trimmed = TrimEnd(text, position, lineEnd);
            AddLine(text, position, trimmed, measurer.MeasureWidth(text.AsSpan(position, trimmed - position), fontSize, bold), lines);
            position = lineEnd;
            while (position < end && text[position] == ' ')
            {
                position++;
            }
        }
        return wordsWhole;
    }

    /// <summary>The end of the longest run of whole words from the start that fits, or the start when not even the first word fits.</summary>
    private static int LastFittingWordEnd(string text, int start, int end, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        var best = start;
        for (var i = start + 1; i < end; i++)
        {
            if (text[i] != ' ' || text[i - 1] == ' ')
            {
                continue;
            }
            var trimmed = TrimEnd(text, start, i);
            if (measurer.MeasureWidth(text.AsSpan(start, trimmed - start), fontSize, bold) > maxWidth)
            {
                break;
            }
            best = i;
        }
        return best;
    }

    /// <summary>The end of the longest run of characters that fits; at least one character, so every line makes progress.</summary>
    private static int LastFittingCharacter(string text, int start, int end, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        var lineEnd = start + 1;
        while (lineEnd < end && measurer.MeasureWidth(text.AsSpan(start, lineEnd + 1 - start), fontSize, bold) <= maxWidth)
        {
            lineEnd++;
        }
        return lineEnd;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        return end;
    }

    private static void AddLine(string text, int start, int end, float width, List<TextLine> lines) =>
        lines.Add(new TextLine(text.Substring(start, end - start), width));
}
