/*
 * Pins down the exact text of the save files and the rules of the repositories that write them.
 * Tests either let the game write and compare the result, or place a file first and then touch an
 * Instance to see how it is read. The repositories keep their state in memory after loading, so a
 * later change to the file goes unnoticed until the singletons are reset. Several tests rely on
 * that to tell whether a write happened.
 */
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Model.Tests.Support;

namespace Matchfire.Model.Tests.Repositories;

public sealed class SavedFilesTests : ModelTest
{
    [Fact]
    public void A_first_run_writes_the_three_files_in_their_exact_format()
    {
        // Accessing the instance is enough to load the state and write the files.
        _ = Matchfire.Model.Controller.GameController.Instance;

        Assert.Equal("{\n    \"value\": 0\n}", ReadSaved(CurrencyRepo.FILE_NAME));
        Assert.Equal("{\n    \"levels\": []\n}", ReadSaved(LevelPlayerProgressRepo.FILE_NAME));
        // The raw string drops the indentation of its closing quotes, so the expected text starts
        // at column zero, indents by four spaces and has no final line break.
        Assert.Equal("""
            {
                "acquiredWeapons": [
                    {
                        "name": "Shortbow"
                    },
                    {
                        "name": "Pistol"
                    },
                    {
                        "name": "Wand"
                    }
                ],
                "selectedWeapons": [
                    {
                        "name": "Shortbow"
                    },
                    {
                        "name": "Pistol"
                    },
                    {
                        "name": "Wand"
                    }
                ]
            }
            """, ReadSaved(WeaponProgressRepo.FILE_NAME));
        // A first run has no valid selection either, so it takes the same reset path as a broken
        // file and logs the line once.
        Assert.Single(Log.Lines, l => l.Message == "Selected weapons were not ok.");
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }

    [Fact]
    public void A_data_folder_that_does_not_exist_yet_is_created_on_the_first_write()
    {
        // Two levels are missing here, and both must be created.
        var folder = Path.Combine(DataFolder, "new", "matchfire");
        Matchfire.Platform.Storage.AppFolders.UseDataFolder(folder);

        Matchfire.Model.Services.CurrencyService.Instance.RewardPlayer(7);

        Assert.Equal("{\n    \"value\": 7\n}", File.ReadAllText(Path.Combine(folder, CurrencyRepo.FILE_NAME)));
    }

    [Fact]
    public void Level_results_keep_first_completion_order_and_only_ever_improve()
    {
        var repo = LevelPlayerProgressRepo.Instance;
        repo.AddLevelProgress(new LevelProgressData(0, 2));
        repo.AddLevelProgress(new LevelProgressData(5, 1));
        repo.AddLevelProgress(new LevelProgressData(3, 3));
        // Level 5 improves from one star to three and keeps its second place, ahead of level 3,
        // instead of moving to the end.
        repo.AddLevelProgress(new LevelProgressData(5, 3));
        // The repository already holds its state, so a write would replace this text. Its survival
        // below proves that nothing was saved.
        File.WriteAllText(SavedPath(LevelPlayerProgressRepo.FILE_NAME), "sentinel");

        // Two stars are fewer than the stored three, and three are equal to them; neither is an
        // improvement.
        repo.AddLevelProgress(new LevelProgressData(3, 2));
        repo.AddLevelProgress(new LevelProgressData(3, 3));

        Assert.Equal("sentinel", ReadSaved(LevelPlayerProgressRepo.FILE_NAME));
        Assert.Equal([(0, 2), (5, 3), (3, 3)], Array.ConvertAll(repo.GetLevelsProgress().levels, l => (l.levelIndex, l.stars)));
    }

    [Fact]
    public void Money_is_not_guarded_by_the_file_store()
    {
        CurrencyRepo.Instance.ModifyMoney(20);
        // 20 - 30 is stored as -10. The repository does not refuse overspending, so a caller has
        // to check the balance first.
        CurrencyRepo.Instance.ModifyMoney(-30);

        Assert.Equal("{\n    \"value\": -10\n}", ReadSaved(CurrencyRepo.FILE_NAME));
    }

    /// <summary>
    /// The selections are, in order: one entry short, two weapons of one kind with another kind
    /// missing, an unknown name, no array, and a null entry. None of them counts as a damaged file.
    /// </summary>
    [Theory]
    [InlineData("""{ "acquiredWeapons": [ { "name": "Shortbow" } ], "selectedWeapons": [ { "name": "Shortbow" }, { "name": "Pistol" } ] }""")]
    [InlineData("""{ "acquiredWeapons": [ { "name": "Shortbow" } ], "selectedWeapons": [ { "name": "Longbow" }, { "name": "Shortbow" }, { "name": "Wand" } ] }""")]
    [InlineData("""{ "acquiredWeapons": [ { "name": "Shortbow" } ], "selectedWeapons": [ { "name": "Shortbow" }, { "name": "Gone" }, { "name": "Wand" } ] }""")]
    [InlineData("""{ "acquiredWeapons": [ { "name": "Shortbow" } ], "selectedWeapons": null }""")]
    [InlineData("""{ "acquiredWeapons": [ { "name": "Shortbow" } ], "selectedWeapons": [ null, { "name": "Pistol" }, { "name": "Wand" } ] }""")]
    public void A_broken_selection_is_reset_to_the_starters_once_with_its_log_line(string saved)
    {
        File.WriteAllText(SavedPath(WeaponProgressRepo.FILE_NAME), saved);

        var repo = WeaponProgressRepo.Instance;

        Assert.Equal(["Shortbow", "Pistol", "Wand"], Array.ConvertAll(repo.GetSelectedWeapons()!, w => w.name));
        // Just the Shortbow was owned before. The reset adds the missing starters without listing
        // the Shortbow twice.
        Assert.Equal(["Shortbow", "Pistol", "Wand"], Array.ConvertAll(repo.GetAcquiredWeapons(), w => w.name));
        Assert.Single(Log.Lines, l => l.Message == "Selected weapons were not ok.");
        // The repair is saved during loading, without waiting for another change.
        Assert.Contains("\"selectedWeapons\": [\n        {\n            \"name\": \"Shortbow\"", ReadSaved(WeaponProgressRepo.FILE_NAME), StringComparison.Ordinal);
    }

    [Fact]
    public void Selecting_replaces_the_entry_of_the_same_kind_wherever_it_stands()
    {
        File.WriteAllText(SavedPath(WeaponProgressRepo.FILE_NAME), """
            { "acquiredWeapons": [ { "name": "Shortbow" }, { "name": "Pistol" }, { "name": "Wand" } ],
              "selectedWeapons": [ { "name": "Wand" }, { "name": "Shortbow" }, { "name": "Pistol" } ] }
            """);
        var repo = WeaponProgressRepo.Instance;

        // The Revolver takes the Pistol's place at the end, since both are of one kind, although
        // it is not owned. The unknown name is ignored, and acquiring the Pistol again adds no
        // second entry.
        repo.SelectWeapon(new WeaponProgressData("Revolver"));
        repo.SelectWeapon(new WeaponProgressData("NoSuchWeapon"));
        repo.AcquireWeapon(new WeaponProgressData("Pistol"));

        Assert.Equal(["Wand", "Shortbow", "Revolver"], Array.ConvertAll(repo.GetSelectedWeapons()!, w => w.name));
        Assert.Equal(3, repo.GetAcquiredWeapons().Length);
        Assert.DoesNotContain(Log.Lines, l => l.Message == "Selected weapons were not ok.");
    }

    [Fact]
    public void Names_outside_ascii_are_written_and_read_back_as_question_marks()
    {
        var repo = WeaponProgressRepo.Instance;
        // One accented letter and one character outside the basic plane, which takes two UTF-16
        // units. Each becomes a single question mark.
        repo.AcquireWeapon(new WeaponProgressData("Bogen\u00e9\U0001F3F9"));

        var bytes = File.ReadAllBytes(SavedPath(WeaponProgressRepo.FILE_NAME));
        Assert.All(bytes, b => Assert.True(b < 128));
        Assert.Contains("\"name\": \"Bogen??\"", ReadSaved(WeaponProgressRepo.FILE_NAME), StringComparison.Ordinal);

        // Forces the next access to read from disk, which shows that the replaced characters are
        // lost for good.
        Matchfire.Platform.Lifetime.Singletons.ResetAll();
        Assert.Contains(new WeaponProgressData("Bogen??"), WeaponProgressRepo.Instance.GetAcquiredWeapons());
    }

    [Fact]
    public void Saved_records_ignore_unknown_members_and_keep_defaults_for_missing_ones()
    {
        // There is no value member here and no stars member below, so both read as 0.
        File.WriteAllText(SavedPath(CurrencyRepo.FILE_NAME), """{ "bonus": 5, "nested": { "deep": [1, 2] } }""");
        File.WriteAllText(SavedPath(LevelPlayerProgressRepo.FILE_NAME), """{ "levels": [ { "levelIndex": 2 } ] }""");

        Assert.Equal(0, CurrencyRepo.Instance.Money);
        Assert.Equal((2, 0), (LevelPlayerProgressRepo.Instance.GetLevelsProgress().levels[0].levelIndex, LevelPlayerProgressRepo.Instance.GetLevelsProgress().levels[0].stars));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.damaged-*"));
    }
}
