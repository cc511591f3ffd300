using Matchfire.Engine.Raylib.Text;

namespace Matchfire.Desktop.Tests.Text;

/// <summary>Which characters a size's atlas is made with: the game's texts for body sizes, the line's own for titles.</summary>
public sealed class AtlasMembersTests
{
    public static TheoryData<int, string, string> FirstLines => new()
    {
        { FontFace.FEW_GLYPHS_FROM, "Defeat", "Defat" },
        // Spaces need no glyph, and a character comes once however often the line has it.
        { 112, "Level 24 won", "Levl24won" },
        { 320, "$1,000", "$1,0" },
        // A character outside the set is drawn as the question mark, which the atlas then holds.
        { 112, "x\u03A9", "x?" },
        { 112, "\u00A0 ", "?" },
    };

    [Theory]
    [MemberData(nameof(FirstLines))]
    public void A_title_size_is_made_with_the_characters_of_its_first_line(int pixelSize, string line, string held)
    {
        Assert.Equal(Indexes(held), FontFace.StartingMembers(pixelSize, line));
    }

    [Fact]
    public void Body_sizes_start_with_every_character_of_the_game_s_texts_and_a_grown_size_keeps_what_it_had()
    {
        Assert.Same(GlyphSet.Texts, FontFace.StartingMembers(FontFace.FEW_GLYPHS_FROM - 1, "Defeat"));
        Assert.Equal(Indexes("Dabc"), FontFace.Members(Indexes("Da"), "a bcD"));
    }

    private static int[] Indexes(string characters) => [.. characters.Select(GlyphSet.IndexOf)];
}
