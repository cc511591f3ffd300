/*
 * Checks the preferences store through its file on disk as well as its getters. A test sets values
 * or plants a file, then calls Restart, which forgets the singletons so that the next read has to
 * load from the same folder. The cases cover typed round trips, immediate saving, unusable files
 * that are renamed and kept, and a folder that cannot be written for a while.
 */
using System.Text.Json;
using Matchfire.Engine.Preferences;
using Matchfire.Engine.Tests.Support;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Storage;
using Microsoft.Extensions.Logging;

namespace Matchfire.Engine.Tests.Preferences;

public sealed class PlayerPrefsTests : EngineTest
{
    private string PrefsFile => Path.Combine(Host.DataFolder, PlayerPrefs.FILE_NAME);

    // The next run of the game: every singleton forgotten, the same folder.
    private static void Restart() => Singletons.ResetAll();

    [Fact]
    public void Values_read_their_defaults_until_set_and_survive_a_restart_as_the_type_they_were_stored_as()
    {
        // Reading a missing key returns the caller's default but neither creates the key nor
        // writes a file.
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("Music", 0.5f));
        Assert.False(PlayerPrefs.HasKey("Music"));
        Assert.False(File.Exists(PrefsFile));

        PlayerPrefs.SetFloat("Music", 0.3f);
        // A stored zero has to be told apart from a missing key, so it is read back below with a
        // default of 0.5.
        PlayerPrefs.SetFloat("Effects", 0f);
        PlayerPrefs.SetInt("Launches", 3);
        PlayerPrefs.SetString("Name", "Zoë \"quoted\"");
        PlayerPrefs.SetFloat("Gone", 1f);
        PlayerPrefs.DeleteKey("Gone");
        Restart();

        Assert.Equal(0.3f, PlayerPrefs.GetFloat("Music", 0.5f));
        Assert.Equal(0f, PlayerPrefs.GetFloat("Effects", 0.5f));
        Assert.Equal(3, PlayerPrefs.GetInt("Launches"));
        Assert.Equal("Zoë \"quoted\"", PlayerPrefs.GetString("Name"));
        Assert.False(PlayerPrefs.HasKey("Gone"));
        // Launches was stored as an int of 3; a float read does not convert it but returns the
        // default 7, and the key still exists.
        Assert.Equal(7f, PlayerPrefs.GetFloat("Launches", 7f));
        Assert.True(PlayerPrefs.HasKey("Launches"));
        // NaN is refused before anything is stored, so Music keeps 0.3.
        Assert.Throws<ArgumentOutOfRangeException>(() => PlayerPrefs.SetFloat("Music", float.NaN));
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("Music"));
    }

    [Fact]
    public void Every_change_is_written_through_at_once_as_a_whole_ascii_file_with_nothing_left_beside_it()
    {
        PlayerPrefs.SetFloat("Music", 0.25f);
        Assert.Contains("\"Music\": 0.25", File.ReadAllText(PrefsFile), StringComparison.Ordinal);

        PlayerPrefs.SetFloat("Effects", 0.75f);
        PlayerPrefs.SetString("Name", "Zoë");
        var bytes = File.ReadAllBytes(PrefsFile);
        // The "ë" must therefore be written as an escape, which the JSON parser turns back into
        // the letter below.
        Assert.All(bytes, b => Assert.True(b < 0x80));
        using var document = JsonDocument.Parse(bytes);
        Assert.Equal(0.75f, document.RootElement.GetProperty("floats").GetProperty("Effects").GetSingle());
        Assert.Equal("Zoë", document.RootElement.GetProperty("strings").GetProperty("Name").GetString());
        // The folder holds the preferences file alone, so a save leaves no temporary file behind.
        Assert.Equal([PlayerPrefs.FILE_NAME], Directory.GetFileSystemEntries(Host.DataFolder).Select(Path.GetFileName));
    }

    /// <summary>
    /// In order: JSON cut short, a root that is not an object, a string among the floats, an array
    /// in place of the floats object, and a fraction among the ints.
    /// </summary>
    [Theory]
    [InlineData("{ \"floats\": { \"Music\": 0.4 ")]
    [InlineData("[0.4]")]
    [InlineData("{ \"floats\": { \"Music\": \"loud\" } }")]
    [InlineData("{ \"floats\": [0.4] }")]
    [InlineData("{ \"ints\": { \"Launches\": 1.5 } }")]
    public void A_damaged_file_is_set_aside_with_an_error_and_the_store_starts_empty(string content)
    {
        // Planted before the test first touches PlayerPrefs, because it is the first read that
        // loads and judges the file.
        File.WriteAllText(PrefsFile, content);

        Assert.Equal(0.5f, PlayerPrefs.GetFloat("Music", 0.5f));

        var error = Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("damaged", error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(PrefsFile));
        // The bad file is renamed, not deleted: its content stays unchanged and the error names
        // the new path.
        var keptAs = Assert.Single(Directory.GetFiles(Host.DataFolder, PlayerPrefs.FILE_NAME + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(keptAs));
        Assert.Contains(keptAs, error.Message, StringComparison.Ordinal);

        // The original name is free again, so a new save and a reload must work.
        PlayerPrefs.SetFloat("Music", 0.6f);
        Restart();
        Assert.Equal(0.6f, PlayerPrefs.GetFloat("Music"));
    }

    [Theory]
    [InlineData("named pipe")]
    [InlineData("link to a device")]
    [InlineData("UTF-16")]
    [InlineData("50 MB")]
    public async Task Something_other_than_a_sane_preferences_file_is_set_aside_unopened_and_the_store_starts_empty(string entry)
    {
        // The JSON itself is valid, so the UTF-16 and 50 MB cases can be turned down only for
        // their encoding or size.
        var valid = "{ \"floats\": { \"Music\": 0.4 } }";
        switch (entry)
        {
            case "named pipe":
                // Needs a system with the mkfifo command; the pipe must exist before the store
                // looks for its file.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [PrefsFile]))
                {
                    mkfifo.WaitForExit();
                }
                break;
            case "link to a device":
                // Reading this device never reaches an end, so a store that read the whole file
                // would not return.
                File.CreateSymbolicLink(PrefsFile, "/dev/zero");
                break;
            case "UTF-16":
                File.WriteAllText(PrefsFile, valid, System.Text.Encoding.Unicode);
                break;
            default:
                // JSON allows trailing spaces; 50 << 20 adds 52,428,800 of them, leaving size as
                // the only oddity.
                File.WriteAllText(PrefsFile, valid + new string(' ', 50 << 20));
                break;
        }
        // Imitates a save that was interrupted; loading is expected to remove it.
        File.WriteAllText(Path.Combine(Host.DataFolder, "." + PlayerPrefs.FILE_NAME + ".31337.tmp"), "cut short");

        // A pipe opened for reading would wait for a writer for ever: the store must not get that far.
        var music = await Task.Run(() => PlayerPrefs.GetFloat("Music", 0.5f)).WaitAsync(TimeSpan.FromSeconds(10));

        // Reached only if the read finished within ten seconds; a longer wait throws
        // TimeoutException instead.
        Assert.Equal(0.5f, music);
        var error = Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error);
        var keptAs = Assert.Single(Directory.GetFileSystemEntries(Host.DataFolder, PlayerPrefs.FILE_NAME + ".damaged-*"));
        Assert.Contains(keptAs, error.Message, StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(Host.DataFolder, "." + PlayerPrefs.FILE_NAME + ".31337.tmp")), "the cut-short write's temporary file is removed");
        PlayerPrefs.SetFloat("Music", 0.6f);
        Restart();
        Assert.Equal(0.6f, PlayerPrefs.GetFloat("Music"));
    }

    [Fact]
    public void An_unwritable_folder_logs_one_error_keeps_the_values_in_memory_and_saves_once_it_can()
    {
        // A plain file stands where the data folder should be, so nothing can be created beneath
        // it.
        var blocked = Path.Combine(Host.DataFolder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        AppFolders.UseDataFolder(blocked);

        PlayerPrefs.SetFloat("Music", 0.1f);
        PlayerPrefs.SetFloat("Music", 0.2f);
        PlayerPrefs.SetFloat("Effects", 0.3f);

        Assert.Equal(0.2f, PlayerPrefs.GetFloat("Music"));
        // Three saves failed, yet only one error is logged.
        var error = Assert.Single(Host.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Could not save the preferences", error.Message, StringComparison.Ordinal);

        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        // The value equals the one in memory, but the earlier failure means it must still be
        // written; Music comes back too, so the save covers the whole store.
        PlayerPrefs.SetFloat("Effects", 0.3f);
        Restart();
        Assert.Equal(0.2f, PlayerPrefs.GetFloat("Music"));
        Assert.Equal(0.3f, PlayerPrefs.GetFloat("Effects"));
    }
}
