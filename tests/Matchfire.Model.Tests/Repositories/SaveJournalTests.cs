/*
 * Tests the journal that makes a save of several files complete or absent as a whole. The journal
 * holds the name and full content of each file in the save; it is written first, then the files,
 * and it is gone at the end. If one is found at the first use of the saved files, it is replayed
 * before they are read, or set aside whole when it is damaged or names something unexpected.
 */
using Matchfire.Model.Controller;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Matchfire.Model.Tests.Repositories;

public sealed class SaveJournalTests : ModelTest
{
    private string Journal => SavedPath(SavedFileStore.JOURNAL_FILE_NAME);

    /// <summary>
    /// Escapes quotes and line feeds but not backslashes, so content passed in must hold none.
    /// </summary>
    private static string Entry(string name, string content) =>
        $"{{\"name\": \"{name}\", \"content\": \"{content.Replace("\"", "\\\"", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal)}\"}}";

    [Fact]
    public void A_journal_a_killed_save_left_is_finished_before_any_file_is_read()
    {
        // The purchase's money is on disk, its weapon only in the journal.
        File.WriteAllText(SavedPath(CurrencyRepo.FILE_NAME), "{\n    \"value\": 20\n}");
        // This layout differs from what the game itself writes, so finding it unchanged later
        // proves the content was copied straight from the journal.
        var weapons = "{\n    \"acquiredWeapons\": [{\"name\": \"Shortbow\"}, {\"name\": \"Pistol\"}, {\"name\": \"Wand\"}, {\"name\": \"Longbow\"}],\n    \"selectedWeapons\": [{\"name\": \"Longbow\"}, {\"name\": \"Pistol\"}, {\"name\": \"Wand\"}]\n}";
        File.WriteAllText(Journal, $"{{\"files\": [{Entry(CurrencyRepo.FILE_NAME, "{\n    \"value\": 20\n}")}, {Entry(WeaponProgressRepo.FILE_NAME, weapons)}]}}");
        // A half-written temporary file, which the same recovery must clear away.
        File.WriteAllText(SavedPath("." + CurrencyRepo.FILE_NAME + ".999999.tmp"), "{\n    \"val");

        Assert.Equal(20, CurrencyService.Instance.Money);
        Assert.Equal("Longbow", WeaponProgressService.Instance.SelectedWeapons.weapons[0].name);

        Assert.Equal(weapons, ReadSaved(WeaponProgressRepo.FILE_NAME));
        Assert.False(File.Exists(Journal));
        Assert.Empty(Directory.GetFiles(DataFolder, ".*.tmp"));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// In order: a path leading out of the folder, one name twice, no files, and cut-off JSON. The
    /// first two also carry a usable entry of 9, so money staying at 20 shows that no part of a
    /// refused journal is applied.
    /// </summary>
    [Theory]
    [InlineData("{\"files\": [{\"name\": \"../../outside.json\", \"content\": \"{}\"}, {\"name\": \"playerCurrency.json\", \"content\": \"{\\\"value\\\": 9}\"}]}")]
    [InlineData("{\"files\": [{\"name\": \"playerCurrency.json\", \"content\": \"{\\\"value\\\": 9}\"}, {\"name\": \"playerCurrency.json\", \"content\": \"{}\"}]}")]
    [InlineData("{\"files\": []}")]
    [InlineData("{\"files\": [{\"name\": \"playerCurrency.json\"")]
    public void A_journal_that_names_other_files_or_is_damaged_is_set_aside_and_changes_nothing(string journal)
    {
        File.WriteAllText(SavedPath(CurrencyRepo.FILE_NAME), "{\n    \"value\": 20\n}");
        File.WriteAllText(Journal, journal);

        Assert.Equal(20, CurrencyService.Instance.Money);

        Assert.False(File.Exists(Path.Combine(DataFolder, "..", "..", "outside.json")));
        Assert.Equal(journal, File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder, SavedFileStore.JOURNAL_FILE_NAME + ".damaged-*"))));
        var error = Assert.Single(Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Contains("the saved files stay as they are", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_victory_writes_its_three_files_as_one_save_and_leaves_no_journal()
    {
        var written = new List<string>();
        // The hook is static, so the finally block must clear it or later tests would add to this
        // list.
        SavedFileStore.FileWritten = written.Add;
        try
        {
            _ = GameController.Instance;
            // Drops the first-run writes, leaving just those of the victory.
            written.Clear();

            GameController.Instance.RecordVictory(0, 3);
        }
        finally
        {
            SavedFileStore.FileWritten = null;
        }

        // The journal is reported twice, before the first file and after the last, when it no
        // longer exists.
        string[] expected = [SavedFileStore.JOURNAL_FILE_NAME, LevelPlayerProgressRepo.FILE_NAME, CurrencyRepo.FILE_NAME, PlayerStatisticsRepo.FILE_NAME, SavedFileStore.JOURNAL_FILE_NAME];
        Assert.Equal(expected, written);
        Assert.False(File.Exists(Journal));
        Assert.Equal(110, CurrencyService.Instance.Money);
    }
}
