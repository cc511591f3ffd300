/*
 * Feeds unreadable save files to the game and checks that play goes on without losing the player's
 * bytes. A damaged file is renamed with a time stamp, its state starts from first-run values, and
 * a new file is saved under the old name. If the rename fails, the store refuses to write over the
 * damaged file and keeps the state in memory. If the file is already gone, there is nothing to
 * keep and saving works as usual. The damage must be on disk before a service or repository is
 * first used, since that use reads it.
 */
using System.Text;
using Matchfire.Model.Controller;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;
using Matchfire.Platform.Storage;
using Microsoft.Extensions.Logging;

namespace Matchfire.Model.Tests.Repositories;

public sealed class DamagedFilesTests : ModelTest
{
    private static readonly string[] Files = [CurrencyRepo.FILE_NAME, LevelPlayerProgressRepo.FILE_NAME, WeaponProgressRepo.FILE_NAME, PlayerStatisticsRepo.FILE_NAME];

    /// <summary>
    /// Each row is a file name, a label for the failure message, and the bytes to write, where null
    /// means a folder takes the file's place. Nine shared kinds of damage for four files plus ten
    /// specific ones make 46 rows.
    /// </summary>
    public static TheoryData<string, string, byte[]?> Corpus()
    {
        var data = new TheoryData<string, string, byte[]?>();
        foreach (var file in Files)
        {
            data.Add(file, "empty", []);
            data.Add(file, "whitespace", Encoding.ASCII.GetBytes(" \n\t "));
            data.Add(file, "truncated", Encoding.ASCII.GetBytes("{\n    \"value\": 1"));
            data.Add(file, "garbage bytes", [0xFF, 0x00, 0x13, 0x37, 0xC3, 0x28, 0x7B]);
            data.Add(file, "null root", Encoding.ASCII.GetBytes("null"));
            data.Add(file, "array root", Encoding.ASCII.GetBytes("[1, 2, 3]"));
            // Unknown members are otherwise ignored, so it is the 500 levels of nesting alone that
            // make this file unreadable.
            data.Add(file, "deep nesting", Encoding.ASCII.GetBytes("{\"x\": " + new string('[', 500) + new string(']', 500) + "}"));
            // A byte order mark, then a full-width five, which is a digit in Unicode but not in
            // JSON.
            data.Add(file, "non-ASCII structure", Encoding.UTF8.GetBytes("\uFEFF{\"value\": \uFF15}"));
            data.Add(file, "folder in its place", null);
        }
        data.Add(CurrencyRepo.FILE_NAME, "wrong member type", Encoding.ASCII.GetBytes("{\"value\": \"ten\"}"));
        // Valid JSON, but above int.MaxValue, which is 2147483647.
        data.Add(CurrencyRepo.FILE_NAME, "number out of range", Encoding.ASCII.GetBytes("{\"value\": 3000000000}"));
        data.Add(CurrencyRepo.FILE_NAME, "fraction for an int", Encoding.ASCII.GetBytes("{\"value\": 1.5}"));
        data.Add(LevelPlayerProgressRepo.FILE_NAME, "wrong member type", Encoding.ASCII.GetBytes("{\"levels\": {\"levelIndex\": 0}}"));
        data.Add(LevelPlayerProgressRepo.FILE_NAME, "number out of range", Encoding.ASCII.GetBytes("{\"levels\": [{\"levelIndex\": 1e40, \"stars\": 3}]}"));
        data.Add(LevelPlayerProgressRepo.FILE_NAME, "null array", Encoding.ASCII.GetBytes("{\"levels\": null}"));
        data.Add(LevelPlayerProgressRepo.FILE_NAME, "null entry", Encoding.ASCII.GetBytes("{\"levels\": [null]}"));
        data.Add(WeaponProgressRepo.FILE_NAME, "wrong member type", Encoding.ASCII.GetBytes("{\"acquiredWeapons\": \"Shortbow\"}"));
        // A null list of owned weapons counts as damage to the whole file, whereas a null
        // selection is repaired in place.
        data.Add(WeaponProgressRepo.FILE_NAME, "null array", Encoding.ASCII.GetBytes("{\"acquiredWeapons\": null}"));
        data.Add(PlayerStatisticsRepo.FILE_NAME, "wrong member type", Encoding.ASCII.GetBytes("{\"enemiesKilled\": [3]}"));
        return data;
    }

    [Theory]
    [MemberData(nameof(Corpus))]
    public void A_damaged_file_is_kept_aside_and_the_game_starts_from_its_first_run_state(string fileName, string label, byte[]? content)
    {
        var path = SavedPath(fileName);
        if (content is null)
        {
            // The inner folder makes the directory non-empty and later shows that its contents
            // moved along with it.
            Directory.CreateDirectory(Path.Combine(path, "inner"));
        }
        else
        {
            File.WriteAllBytes(path, content);
        }

        // The first access loads the saved files. Reset and LoadLevel then show that a level still
        // starts after the damage.
        var controller = GameController.Instance;
        controller.Reset();
        controller.LoadLevel(0);

        // Searching entries rather than files also finds the row where a folder was set aside.
        var kept = Assert.Single(Directory.GetFileSystemEntries(DataFolder, fileName + ".damaged-*"));
        Assert.Matches(@"\.damaged-\d{8}T\d{6}Z$", kept);
        if (content is null)
        {
            Assert.True(Directory.Exists(Path.Combine(kept, "inner")), label);
        }
        else
        {
            // Bytes are compared, not text, because decoding would hide changes to the invalid
            // sequences.
            Assert.Equal(content, File.ReadAllBytes(kept));
        }
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(path, error.Message, StringComparison.Ordinal);
        Assert.Contains(kept, error.Message, StringComparison.Ordinal);

        // The other files do not exist in this run, so the same first-run values hold whichever
        // file the row damages.
        Assert.Equal(0, CurrencyService.Instance.Money);
        Assert.Equal(0, PlayerProgressService.Instance.StarsBasedOnLevel(0));
        Assert.Equal(["Shortbow", "Pistol", "Wand"], Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.name));
        Assert.Equal(3, WeaponProgressRepo.Instance.GetAcquiredWeapons().Length);
        Assert.Equal(0, PlayerStatisticsService.Instance.ShotsFired);
        // By now a new, well-formed file stands under the old name.
        Assert.StartsWith("{\n    \"", ReadSaved(fileName), StringComparison.Ordinal);
    }

    [Fact]
    public void Other_files_keep_their_state_when_one_is_damaged()
    {
        File.WriteAllText(SavedPath(CurrencyRepo.FILE_NAME), "{\"value\": 250}");
        File.WriteAllText(SavedPath(LevelPlayerProgressRepo.FILE_NAME), "{\"levels\": [");

        _ = GameController.Instance;
        PlayerProgressService.Instance.CompleteLevel(0, 3);

        // The intact 250 plus 110 for completing level 0 with three stars. Had the damage spread
        // to the currency file, this would be 110.
        Assert.Equal(360, CurrencyService.Instance.Money);
        Assert.Equal(0, PlayerProgressService.Instance.StarsBasedOnLevel(1));
        Assert.Equal("{\"levels\": [", File.ReadAllText(Assert.Single(Directory.GetFiles(DataFolder, "levelPlayerProgress.json.damaged-*"))));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_written_over()
    {
        // So deep a folder that the file fits the system's path limit but its set-aside name does not, which fails for root too.
        var folder = DataFolder;
        // Each step adds 251 characters, a separator and 250 letters, and the loop stops while
        // room remains for one last segment.
        while (folder.Length + 1 + CurrencyRepo.FILE_NAME.Length < 4095 - 260)
        {
            folder = Path.Combine(folder, new string('d', 250));
        }
        // Sized so that folder, separator and file name come to exactly 4095 characters. With a
        // 19-character name the folder gets 4075. The longer set-aside name then goes over the
        // limit.
        folder = Path.Combine(folder, new string('e', 4095 - 1 - CurrencyRepo.FILE_NAME.Length - folder.Length - 1));
        Directory.CreateDirectory(folder);
        AppFolders.UseDataFolder(folder);
        var path = Path.Combine(folder, CurrencyRepo.FILE_NAME);
        File.WriteAllText(path, "{\"value\": 12");

        // This call loads the file, fails to move it aside, counts from 0 and then has its save
        // refused.
        CurrencyService.Instance.RewardPlayer(40);

        Assert.Equal(40, CurrencyService.Instance.Money);
        Assert.Equal("{\"value\": 12", File.ReadAllText(path));
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be moved aside", StringComparison.Ordinal));
        // The refused save gets its own error line, besides the one for the failed move.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("Did not save " + path, StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_that_vanishes_before_it_is_set_aside_counts_as_a_first_run_and_is_saved_again()
    {
        // Another program removed the file between the read and the move: nothing is left to keep, and saving goes on.
        Assert.True(SavedFileStore.Instance.SetAside(CurrencyRepo.FILE_NAME, "it is not valid JSON for this file"));

        // SetAside returned true for an absent file, so the name stays open for saving and the
        // reward is written.
        CurrencyService.Instance.RewardPlayer(40);

        Assert.Equal("{\n    \"value\": 40\n}", ReadSaved(CurrencyRepo.FILE_NAME));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
