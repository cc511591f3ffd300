namespace Matchfire.Engine.UI;

public enum UiDrawKind
{
    /// <summary>A filled rectangle: a colour, or a sprite region, with rounded corners, an outline or nine-slice borders.</summary>
    Rectangle,

    /// <summary>One line of text, its rectangle the glyph box (top at the glyphs' top, height the font size).</summary>
    Text,
}
