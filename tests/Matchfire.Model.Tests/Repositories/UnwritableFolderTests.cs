/*
 * Checks that the game keeps working when its data folder cannot be written. Changes stay in
 * memory, a run of failed saves logs one error, and files that could not be saved are written with
 * the next change that succeeds. BlockDataFolder sets up the failure and has to run before the
 * writes that should fail.
 */
using Matchfire.Model.Controller;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Model.Tests.Support;
using Matchfire.Platform.Storage;
using Microsoft.Extensions.Logging;

namespace Matchfire.Model.Tests.Repositories;

public sealed class UnwritableFolderTests : ModelTest
{
    // A regular file where the data folder should be cannot be written into, not even by root.
    private string BlockDataFolder()
    {
        var blocked = Path.Combine(DataFolder, "blocked");
        File.WriteAllText(blocked, "not a folder");
        AppFolders.UseDataFolder(blocked);
        return blocked;
    }

    [Fact]
    public void The_game_plays_on_in_memory_and_saves_at_the_next_change_once_the_folder_can_be_written()
    {
        var blocked = BlockDataFolder();

        var controller = GameController.Instance;
        controller.Reset();
        controller.LoadLevel(0);
        // A first three-star completion pays 110, although none of it reaches the disk yet.
        var reward = PlayerProgressService.Instance.CompleteLevel(0, 3);

        Assert.Equal(110, reward);
        Assert.Equal(110, CurrencyService.Instance.Money);
        Assert.Equal(3, PlayerProgressService.Instance.StarsBasedOnLevel(0));
        Assert.Equal(3, controller.Tracks.Count);
        // One line for the run of failures, not one per write.
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Could not save " + blocked + "/", error.Message, StringComparison.Ordinal);

        File.Delete(blocked);
        Directory.CreateDirectory(blocked);
        // This changes money alone, yet the level progress and weapon files must appear too,
        // because their earlier writes are still pending.
        CurrencyService.Instance.RewardPlayer(5);

        Assert.Equal("{\n    \"value\": 115\n}", File.ReadAllText(Path.Combine(blocked, CurrencyRepo.FILE_NAME)));
        Assert.Equal("{\n    \"levels\": [\n        {\n            \"levelIndex\": 0,\n            \"stars\": 3\n        }\n    ]\n}", File.ReadAllText(Path.Combine(blocked, LevelPlayerProgressRepo.FILE_NAME)));
        Assert.True(File.Exists(Path.Combine(blocked, WeaponProgressRepo.FILE_NAME)));
    }

    [Fact]
    public void A_failed_purchase_write_still_completes_the_purchase_in_memory()
    {
        CurrencyService.Instance.RewardPlayer(500);
        // Loads the weapon state while the folder is still writable, so the purchase is the first
        // change to meet the blocked folder.
        _ = WeaponProgressService.Instance;
        BlockDataFolder();

        WeaponProgressService.Instance.AcquireWeapon(WeaponStructureService.Instance.GetWeapon("Longbow")!);

        // The Longbow costs 180 of the 500, and the error for the failed save must not undo either
        // half of the purchase.
        Assert.Equal(320, CurrencyService.Instance.Money);
        Assert.Equal("Longbow", WeaponProgressService.Instance.SelectedWeapons.weapons[0].name);
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }
}
