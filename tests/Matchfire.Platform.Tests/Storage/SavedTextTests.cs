/*
 * Checks the helpers that keep saved text and files intact: ASCII-only JSON strings and text,
 * atomic writes with their leftover cleanup, and the setting aside of damaged files. The file
 * tests use real files in a temporary folder made by the field initializer. xUnit creates a new
 * instance for each test case and disposes it afterwards, so every case starts with an empty
 * folder and Dispose removes whatever it left.
 */
using System.Text.Json;
using Matchfire.Platform.Json;
using Matchfire.Platform.Storage;

namespace Matchfire.Platform.Tests.Storage;

public sealed class SavedTextTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("matchfire-platform-").FullName;

    /// <summary>
    /// The bow is a surrogate pair, two chars in the string, yet expects one question mark:
    /// replacement goes by code point. The characters &lt;, &gt;, &amp;, ' and + stay as they are,
    /// although the default JSON encoder would escape them.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("caf\u00e9", "\"caf?\"")]
    [InlineData("bow\U0001F3F9!", "\"bow?!\"")]
    [InlineData("quote\" back\\ tab\t nl\n bell\u0007", "\"quote\\\" back\\\\ tab\\t nl\\n bell\\u0007\"")]
    [InlineData("<html> & 'x' +", "\"<html> & 'x' +\"")]
    [InlineData("rub\u007Fout", "\"rub\u007Fout\"")]
    public void Json_strings_are_written_in_ascii_with_a_question_mark_for_everything_else(string value, string json)
    {
        var writerOutput = new MemoryStream();
        using (var writer = new Utf8JsonWriter(writerOutput, new JsonWriterOptions { Encoder = AsciiJsonEncoder.Instance }))
        {
            writer.WriteStringValue(value);
        }

        // The writer buffers, so its using block must end before the bytes are read. An unreplaced
        // é would be two bytes and decode here to "??", so the single "?" shows that the encoder
        // did the replacing.
        Assert.Equal(json, System.Text.Encoding.ASCII.GetString(writerOutput.ToArray()));
    }

    [Fact]
    public void Temporary_files_of_killed_writes_are_removed_and_only_those()
    {
        var path = Path.Combine(folder, "playerCurrency.json");
        File.WriteAllText(path, "kept");
        string[] leftovers = [".playerCurrency.json.4242.tmp", ".playerCurrency.json.7.tmp"];
        // Each name misses the leftover pattern in one way: an id that is not a number, another
        // file's name, no leading dot, or the id of the running process.
        string[] others = [".playerCurrency.json.x.tmp", ".playerStatistics.json.4242.tmp", "playerCurrency.json.4242.tmp", $".playerCurrency.json.{Environment.ProcessId}.tmp"];
        foreach (var name in leftovers.Concat(others))
        {
            File.WriteAllText(Path.Combine(folder, name), "");
        }

        Assert.Equal(2, AtomicFile.RemoveLeftovers(path));

        // GetFiles promises no order, so both sides are sorted ordinally before they are compared.
        var left = Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(others.Append("playerCurrency.json").Order(StringComparer.Ordinal), left);
    }

    [Fact]
    public void Ascii_text_turns_every_character_or_byte_outside_ascii_into_a_question_mark()
    {
        // Encoding replaces per character and decoding per byte: é becomes one question mark here,
        // while its two UTF-8 bytes become two below.
        Assert.Equal("Bogen?"u8.ToArray(), AsciiText.Encode("Bogen\u00e9"));
        Assert.Equal("a??b", AsciiText.Decode([(byte)'a', 0xC3, 0xA9, (byte)'b']));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_under_a_new_name_that_never_replaces_an_earlier_one()
    {
        var path = Path.Combine(folder, "playerCurrency.json");
        File.WriteAllText(path, "first");
        var first = DamagedFiles.SetAside(path);
        File.WriteAllText(path, "second");
        var second = DamagedFiles.SetAside(path);
        // A folder standing at the file's path has to be moved away too, not only a file.
        Directory.CreateDirectory(path);
        var third = DamagedFiles.SetAside(path);

        Assert.False(File.Exists(path) || Directory.Exists(path));
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
        Assert.True(Directory.Exists(third));
        Assert.Equal(3, new[] { first, second, third }.Distinct().Count());
        // The stamp is only as fine as a second, so calls within one second need the optional
        // number to stay distinct.
        Assert.All([first, second, third], p => Assert.Matches(@"playerCurrency\.json\.damaged-\d{8}T\d{6}Z(-\d+)?$", p));
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file_and_leaves_no_temporary_file()
    {
        var path = Path.Combine(folder, "sub", "file.json");
        AtomicFile.WriteAllBytes(path, "a much longer first content"u8);
        // The second content is shorter, so overwriting in place without truncating would leave
        // the tail of the first.
        AtomicFile.WriteAllBytes(path, "short"u8);

        Assert.Equal("short", File.ReadAllText(path));
        Assert.Single(Directory.GetFileSystemEntries(Path.Combine(folder, "sub")));
    }

    [Fact]
    public void An_atomic_write_into_a_path_blocked_by_a_file_fails_with_an_io_error()
    {
        var blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "x");

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(Path.Combine(blocked, "file.json"), "data"u8));
        Assert.Equal("x", File.ReadAllText(blocked));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
