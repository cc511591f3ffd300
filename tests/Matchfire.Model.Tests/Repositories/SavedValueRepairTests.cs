/*
 * Covers save files that are valid JSON but hold values no play can produce. Unlike a damaged
 * file, such a file is not set aside: loading corrects the values, logs a warning for each
 * correction and rewrites the file. The case table is run through two loads, the second to show
 * that a repaired file needs no further repair. The remaining tests check that services report the
 * corrected values and that money cannot overflow.
 */
using Matchfire.Model.Controller;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Matchfire.Model.Tests.Repositories;

public sealed class SavedValueRepairTests : ModelTest
{
    /// <summary>
    /// Each case gives the file, its saved text, the exact text after repair and a fragment of each
    /// expected warning. Level 0 goes from -1 to 0 stars and then merges with its duplicate to 2,
    /// level 1 is capped at 3, and level 9999 is dropped. The two nameless weapons share one
    /// warning. An unowned Longbow gives way to the Shortbow, the starter of its kind. Wasted shots
    /// and kills are each capped at the 50 shots fired.
    /// </summary>
    public static TheoryData<string, string, string, string[]> Cases() => new()
    {
        {
            CurrencyRepo.FILE_NAME, "{\"value\": -265}", "{\n    \"value\": 0\n}",
            ["held money of -265"]
        },
        {
            LevelPlayerProgressRepo.FILE_NAME,
            "{\"levels\": [{\"levelIndex\": 0, \"stars\": -1}, {\"levelIndex\": 1, \"stars\": 7}, {\"levelIndex\": 9999, \"stars\": 2}, {\"levelIndex\": 0, \"stars\": 2}]}",
            "{\n    \"levels\": [\n        {\n            \"levelIndex\": 0,\n            \"stars\": 2\n        },\n        {\n            \"levelIndex\": 1,\n            \"stars\": 3\n        }\n    ]\n}",
            ["held -1 stars for level 0", "held 7 stars for level 1", "held level 9999", "held level 0 twice"]
        },
        {
            WeaponProgressRepo.FILE_NAME,
            "{\"acquiredWeapons\": [{\"name\": \"Shortbow\"}, {\"name\": null}, {}, {\"name\": \"Pistol\"}, {\"name\": \"Wand\"}, {\"name\": \"Revolver\"}], "
                + "\"selectedWeapons\": [{\"name\": \"Longbow\"}, {\"name\": \"Revolver\"}, {\"name\": \"Wand\"}]}",
            "{\n    \"acquiredWeapons\": [\n        {\n            \"name\": \"Shortbow\"\n        },\n        {\n            \"name\": \"Pistol\"\n        },\n"
                + "        {\n            \"name\": \"Wand\"\n        },\n        {\n            \"name\": \"Revolver\"\n        }\n    ],\n    \"selectedWeapons\": [\n"
                + "        {\n            \"name\": \"Shortbow\"\n        },\n        {\n            \"name\": \"Revolver\"\n        },\n        {\n            \"name\": \"Wand\"\n        }\n    ]\n}",
            ["held 2 owned weapon(s) without a name", "selected Longbow, which the player does not own; Shortbow is selected instead"]
        },
        {
            PlayerStatisticsRepo.FILE_NAME,
            "{\"levelsWon\": -3, \"enemiesKilled\": 80, \"shotsFired\": 50, \"shotsWasted\": 2500}",
            "{\n    \"levelsWon\": 0,\n    \"enemiesKilled\": 50,\n    \"shotsFired\": 50,\n    \"shotsWasted\": 50\n}",
            ["held -3 levels won", "held 2500 wasted shots", "held 80 enemies killed"]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Values_no_play_can_produce_are_repaired_on_load_with_a_line_each_and_the_file_rewritten(string fileName, string saved, string repaired, string[] lines)
    {
        File.WriteAllText(SavedPath(fileName), saved);

        _ = GameController.Instance;

        Assert.Equal(repaired, ReadSaved(fileName));
        var warnings = Log.Lines.Where(l => l.Level >= LogLevel.Warning).ToList();
        // An equal count together with a match for each fragment rules out extra warnings.
        Assert.Equal(lines.Length, warnings.Count);
        foreach (var line in lines)
        {
            Assert.Contains(warnings, w => w.Message.StartsWith(fileName + " ", StringComparison.Ordinal) && w.Message.Contains(line, StringComparison.Ordinal));
        }
        // A repaired file must not also be treated as a damaged one.
        Assert.Empty(Directory.GetFileSystemEntries(DataFolder, "*.damaged-*"));

        // Clearing the log and dropping the singletons makes the next access a true second load
        // from the repaired file.
        Log.Clear();
        Platform.Lifetime.Singletons.ResetAll();
        _ = GameController.Instance;
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(repaired, ReadSaved(fileName));
    }

    [Fact]
    public void Repaired_values_are_what_the_menus_show()
    {
        File.WriteAllText(SavedPath(CurrencyRepo.FILE_NAME), "{\"value\": -265}");
        File.WriteAllText(SavedPath(LevelPlayerProgressRepo.FILE_NAME), "{\"levels\": [{\"levelIndex\": 0, \"stars\": -1}, {\"levelIndex\": 4000, \"stars\": 3}]}");
        // Two shots fired cap the wasted ones at 2.
        File.WriteAllText(SavedPath(PlayerStatisticsRepo.FILE_NAME), "{\"shotsFired\": 2, \"shotsWasted\": 100}");

        Assert.Equal(0, CurrencyService.Instance.Money);
        // Level 1 is playable: negative stars no longer lock the campaign, nor does a level past its end.
        Assert.Equal(0, PlayerProgressService.Instance.StarsBasedOnLevel(0));
        Assert.Equal(0, PlayerProgressService.Instance.StarsBasedOnLevel(1));
        Assert.Equal(2, PlayerStatisticsService.Instance.ShotsWasted);
    }

    /// <summary>
    /// 2147483642 + 110 does not fit an int and would wrap to a negative number, which the next
    /// load would then repair to 0. The sum stops at int.MaxValue instead.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 5, 110, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    public void Money_stops_at_the_top_of_its_range_instead_of_turning_negative(int saved, int reward, int expected)
    {
        // The highest value is itself valid, so loading it must not trigger a repair.
        File.WriteAllText(SavedPath(CurrencyRepo.FILE_NAME), $"{{\"value\": {saved}}}");

        CurrencyService.Instance.RewardPlayer(reward);

        Assert.Equal(expected, CurrencyService.Instance.Money);
        Assert.Equal($"{{\n    \"value\": {expected}\n}}", ReadSaved(CurrencyRepo.FILE_NAME));
    }
}
