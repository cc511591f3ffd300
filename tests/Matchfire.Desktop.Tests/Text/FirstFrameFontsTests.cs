/*
 * Round-trips the saved list of font sizes through FirstFrameFonts.Write and FirstFrameFonts.Read
 * in a temporary folder that belongs to one test. The tests cover an unchanged list, damaged text,
 * and folders that are missing, null or impossible to create.
 */
using Matchfire.Engine.Raylib.Text;

namespace Matchfire.Desktop.Tests.Text;

public sealed class FirstFrameFontsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("matchfire-first-fonts-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_sizes_of_one_start_are_read_back_by_the_next_and_not_written_again_when_they_are_the_same()
    {
        FontSize[] drawn = [new(false, 22), new(true, 71)];
        FirstFrameFonts.Write(folder, drawn, []);
        var path = Path.Combine(folder, FirstFrameFonts.FILE);
        // Ageing the file by an hour makes a rewrite visible: a second write would move the time
        // back to now, while two quick writes could otherwise carry nearly equal times.
        var written = File.GetLastWriteTimeUtc(path);
        File.SetLastWriteTimeUtc(path, written.AddHours(-1));

        var read = FirstFrameFonts.Read(folder);
        // The same two sizes in reverse order, so order alone must not count as a change.
        FirstFrameFonts.Write(folder, [new(true, 71), new(false, 22)], read);

        Assert.Equal(drawn, read);
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(path));
    }

    /// <summary>
    /// In the second case only "regular 22" survives: the others have no number, an unknown style,
    /// a size out of range or control characters. The last case lists nine sound entries and keeps
    /// eight.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("regular 22\nbold x\nitalic 40\nbold -3\nbold 99999\n\u0000\u0001", 1)]
    [InlineData("bold 71\r\nregular 22\r\n", 2)]
    [InlineData("regular 8\nregular 10\nregular 12\nregular 14\nregular 16\nregular 18\nregular 20\nregular 22\nregular 25\n", 8)]
    public void A_damaged_or_overlong_list_yields_only_its_sound_entries(string text, int expected)
    {
        File.WriteAllText(Path.Combine(folder, FirstFrameFonts.FILE), text);

        Assert.Equal(expected, FirstFrameFonts.Read(folder).Count);
    }

    [Fact]
    public void No_list_or_an_unwritable_folder_only_loses_the_head_start()
    {
        var file = Path.Combine(folder, "a-file");
        File.WriteAllText(file, "");

        Assert.Empty(FirstFrameFonts.Read(Path.Combine(folder, "missing")));
        Assert.Empty(FirstFrameFonts.Read(null));
        // A folder cannot be created below a regular file, so this write must fail quietly; an
        // exception here would fail the test.
        FirstFrameFonts.Write(Path.Combine(file, "below-a-file"), [new(false, 22)], []);
        FirstFrameFonts.Write(null, [new(false, 22)], []);
    }
}
