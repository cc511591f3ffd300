/*
 * Guards the starting glyph set against texts that outgrow it. Literals reads the strings out of
 * the compiled product assemblies and DataFiles reads the JSON catalogues; the test joins both
 * streams and looks up their characters through GlyphSet.IndexOf. A new symbol in a text therefore
 * fails here until GlyphSet.Texts includes it.
 */
using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using Matchfire.Engine.Raylib.Text;

namespace Matchfire.Desktop.Tests.Text;

public sealed class GlyphSetTests
{
    private static readonly string[] Product =
        ["Matchfire.Platform", "Matchfire.Model", "Matchfire.Engine", "Matchfire.Engine.Raylib", "Matchfire.Game", "matchfire"];

    [Fact]
    public void Every_character_of_the_game_s_own_texts_is_in_the_atlases_from_the_start()
    {
        var texts = new HashSet<int>(GlyphSet.Texts);
        // Collecting the gaps instead of stopping at the first gives one complete report; the set
        // drops repeats and ordinal sorting keeps its order stable.
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (where, text) in Literals().Concat(DataFiles()))
        {
            foreach (var c in text)
            {
                // Control characters and characters beyond the set are never drawn as themselves.
                if (c >= ' ' && !texts.Contains(GlyphSet.IndexOf(c)) && GlyphSet.IndexOf(c) != GlyphSet.QUESTION_MARK)
                {
                    // Formats the character as a code point, so a capital omega would read U+03A9,
                    // followed by its source and the whole text.
                    missing.Add($"U+{(int)c:X4} in {where}: \"{text}\"");
                }
            }
        }

        Assert.True(missing.Count == 0, "characters the atlases would make on first use:\n" + string.Join("\n", missing));
        // The symbols really are in the set, not mapped to the question mark.
        Assert.All(GlyphSet.TextSymbols, c => Assert.NotEqual(GlyphSet.QUESTION_MARK, GlyphSet.IndexOf(c)));
    }

    // Every string literal the product's code holds.
    private static IEnumerable<(string Where, string Text)> Literals()
    {
        foreach (var name in Product)
        {
            // The assembly is loaded only to find its path; the strings come from the file's
            // metadata. The reader stays open until the enumeration leaves this assembly.
            using var pe = new PEReader(File.OpenRead(Assembly.Load(name).Location));
            var metadata = pe.GetMetadataReader();
            // Offset 0 of the user string heap is the reserved empty entry, so the walk starts at
            // 1 and ends when the next handle is nil.
            for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            {
                yield return (name, metadata.GetUserString(handle));
            }
        }
    }

    // The catalogue files the game shows names and descriptions from.
    private static IEnumerable<(string Where, string Text)> DataFiles()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "Resources", "Data");
        Assert.True(Directory.Exists(folder), folder);
        foreach (var file in Directory.GetFiles(folder, "*.json"))
        {
            // The file is taken as raw text, so property names and punctuation are checked along
            // with the values.
            yield return (Path.GetFileName(file), File.ReadAllText(file));
        }
    }
}
