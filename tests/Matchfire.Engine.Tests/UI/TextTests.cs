/*
 * Checks how the Text component breaks, places, caches and shrinks its lines. Each test builds a
 * label through MakeLabel, then reads either the layout properties on Text or the draw commands
 * that Host.CollectUi returns. Expected numbers follow from the fixed advance of half the font
 * size per character and from the 1080 × 1920 canvas set up by UiTest. CountingMeasurer stands
 * between Text and that fixed measurer where a test needs to know whether layout ran again.
 */
using System.Numerics;
using Matchfire.Engine.UI;

namespace Matchfire.Engine.Tests.UI;

/// <summary>With the default measurer a character at size 40 is 20 units wide, so a 300-unit label holds 15 characters a line.</summary>
public sealed class TextTests : UiTest
{
    [Theory]
    [InlineData("Watch out! Enemies are coming...", new[] { "Watch out!", "Enemies are", "coming..." })]
    [InlineData("Supercalifragilistic", new[] { "Supercalifragil", "istic" })]
    [InlineData("Level 1", new[] { "Level 1" })]
    [InlineData("a\n\nb  c", new[] { "a", "", "b  c" })]
    [InlineData("fifteen chars..   next", new[] { "fifteen chars..", "next" })]
    [InlineData("", new[] { "" })]
    public void Lines_break_at_spaces_and_inside_words_too_long_for_a_line(string value, string[] expected)
    {
        // 300 units hold exactly 15 characters, so "fifteen chars.." fills its line; the three
        // spaces at that break vanish, while the two inside "b  c" stay.
        var text = MakeLabel(value, 300f, 300f);
        Assert.Equal(expected, text.Lines.Select(l => l.Text));
        Assert.All(text.Lines, l => Assert.True(l.Width <= 300f));
    }

    [Fact]
    public void Lines_are_placed_by_alignment_and_cut_when_asked()
    {
        var text = MakeLabel("Watch out! Enemies are coming...", 300f, 300f);
        text.HorizontalAlignment = HorizontalAlignment.Center;
        text.VerticalAlignment = VerticalAlignment.Middle;

        var lines = Host.CollectUi().Commands.Where(c => c.Kind == UiDrawKind.Text).ToList();

        Assert.Equal(["Watch out!", "Enemies are", "coming..."], lines.Select(c => c.Text));
        // Three 48-unit lines centred in the box from y 100 to 400 start at y 322; each glyph box sits 4 units inside its line.
        RectTransformTests.AssertRect(new Rect(150f, 1920f - 318f, 200f, 40f), lines[0].Rect);
        // The second line has 11 characters, 220 units, so it starts at 100 + (300 - 220) / 2 =
        // 140. Its top is 322 - 48 = 274, and the glyph box begins 4 lower, at 270.
        RectTransformTests.AssertRect(new Rect(140f, 1920f - 270f, 220f, 40f), lines[1].Rect);
        Assert.Equal(40f, lines[0].FontSize);

        text.Overflow = TextOverflow.Truncate;
        // Two lines need 96 of the 100 units; a third would need 144 and is dropped.
        text.GetComponent<RectTransform>()!.SizeDelta = new Vector2(300f, 100f);
        Assert.Equal(2, Host.CollectUi().Commands.Count(c => c.Kind == UiDrawKind.Text));

        text.Wrap = false;
        Assert.Equal(["Watch out! Enemies are coming..."], text.Lines.Select(l => l.Text));
        // 32 characters of 20 units: the preferred width ignores the 300-unit box.
        Assert.Equal(640f, text.PreferredWidth);
    }

    [Fact]
    public void Layout_is_cached_until_the_text_its_size_or_the_width_changes()
    {
        var measurer = new CountingMeasurer();
        Text.Measurer = measurer;
        var text = MakeLabel("Press the weapon to change it...", 300f, 300f);
        Host.CollectUi();
        var first = measurer.Calls;
        Assert.True(first > 0);

        Host.CollectUi();
        // Joining at run time gives an equal string in a new object, so a cache that compared
        // references would measure again and fail here.
        text.Value = string.Join(" ", "Press", "the", "weapon", "to", "change", "it...");
        Host.CollectUi();
        Assert.Equal(first, measurer.Calls);

        // 500 units hold 25 characters: "Press the weapon to" takes 19, and adding " change" would
        // make 26.
        text.GetComponent<RectTransform>()!.SizeDelta = new Vector2(500f, 300f);
        Host.CollectUi();
        Assert.True(measurer.Calls > first);
        Assert.Equal(["Press the weapon to", "change it..."], text.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Best_fit_shrinks_the_size_until_whole_words_fit_the_box()
    {
        var caption = MakeLabel("[OWNED]Longbow ($1200)", 245f, 120f);
        Assert.Equal(["[OWNED]Longb", "ow ($1200)"], caption.Lines.Select(l => l.Text));

        caption.BestFit = true;
        // "[OWNED]Longbow" has 14 characters: at size 35 that is 14 × 17.5 = 245, exactly the box
        // width, while size 36 would need 252.
        Assert.Equal(35f, caption.LaidOutFontSize);
        Assert.Equal(["[OWNED]Longbow", "($1200)"], caption.Lines.Select(l => l.Text));
        Assert.All(Host.CollectUi().Commands, c => Assert.Equal(35f, c.FontSize));

        // Far too small for the caption, so shrinking stops at the minimum size.
        caption.GetComponent<RectTransform>()!.SizeDelta = new Vector2(60f, 10f);
        Assert.Equal(Text.DEFAULT_MIN_FONT_SIZE, caption.LaidOutFontSize);
    }

    private Text MakeLabel(string value, float width, float height)
    {
        var text = Ui.CreateText(Root, "Label", value, 40f, HorizontalAlignment.Left);
        text.VerticalAlignment = VerticalAlignment.Top;
        Place(text.GetComponent<RectTransform>()!, 100f, 100f, width, height);
        return text;
    }

    private sealed class CountingMeasurer : ITextMeasurer
    {
        public int Calls;

        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize, bool bold)
        {
            // Counts before delegating, so the layout matches that of the fixed measurer.
            Calls++;
            return FixedAdvanceTextMeasurer.Instance.MeasureWidth(text, fontSize, bold);
        }
    }
}
