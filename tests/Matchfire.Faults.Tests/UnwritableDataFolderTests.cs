/*
 * The test swaps the data folder for a regular file, keeps playing, then puts the folder back and
 * checks that a single further change saves everything done in between. Each case runs the same
 * steps and differs only in the change MakeChange makes first once writing works again. Results
 * are checked twice: in the live services while nothing can be saved, and after StartAgain, when
 * they have to come from the files. ReadAll compares the folder that was moved away with itself,
 * to show that the failed saves did not reach it.
 */
using Matchfire.Faults.Tests.Support;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.SaveChild;
using Microsoft.Extensions.Logging;

namespace Matchfire.Faults.Tests;

public sealed class UnwritableDataFolderTests : FaultTest
{
    // A regular file where the data folder was: not even root can write into it, so this fails on every account.
    [Theory]
    [InlineData("money")]
    [InlineData("level")]
    [InlineData("weapon")]
    public void Play_goes_on_in_memory_while_the_folder_is_gone_and_the_next_change_saves_the_whole_state(string firstChangeOnceWritable)
    {
        SaveScript.Start();
        PlayerProgressService.Instance.CompleteLevel(0, 3);
        CurrencyService.Instance.RewardPlayer(300);
        var away = Path.Combine(Root, "away");
        Directory.Move(DataFolder, away);
        File.WriteAllText(DataFolder, "not a folder");
        var before = ReadAll(away);
        Log.Clear();

        PlayerProgressService.Instance.CompleteLevel(1, 2);
        WeaponProgressService.Instance.AcquireWeapon(WeaponStructureService.Instance.GetWeapon("Longbow")!);
        WeaponProgressService.Instance.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Pistol")!);

        // The sum is 315, with the 300 from the reward above. The changes made while nothing can
        // be saved have to count in memory at once.
        Assert.Equal(110 + 300 + 85 - 180, CurrencyService.Instance.Money);
        Assert.Equal(2, PlayerProgressService.Instance.StarsBasedOnLevel(1));
        // No SelectWeapon call names the Longbow, so its place here has to come from acquiring it.
        Assert.Equal(["Longbow", "Pistol", "Wand"], Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.name));
        // One line for the whole run of failed saves, naming what waits to be saved.
        var error = Assert.Single(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Could not save " + DataFolder + "/", error.Message, StringComparison.Ordinal);
        Assert.True(SavedFileStore.Instance.CannotSave);
        Assert.Equal(before, ReadAll(away));

        File.Delete(DataFolder);
        Directory.Move(away, DataFolder);
        Log.Clear();
        MakeChange(firstChangeOnceWritable);

        Assert.DoesNotContain(Log.Lines, l => l.Level == LogLevel.Error);
        Assert.False(SavedFileStore.Instance.CannotSave);
        // Money and selection are read before the restart because they differ by case: "money"
        // ends at 315 + 5 = 320, while "weapon" changes the selection.
        var money = CurrencyService.Instance.Money;
        var selected = Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.name);
        StartAgain();
        Assert.Equal(money, CurrencyService.Instance.Money);
        Assert.Equal(3, PlayerProgressService.Instance.StarsBasedOnLevel(0));
        Assert.Equal(2, PlayerProgressService.Instance.StarsBasedOnLevel(1));
        // The order counts: the Longbow, bought last, comes last.
        Assert.Equal(["Shortbow", "Pistol", "Wand", "Longbow"], Array.ConvertAll(WeaponProgressRepo.Instance.GetAcquiredWeapons(), w => w.name));
        Assert.Equal(selected, Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.name));
        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
    }

    private static void MakeChange(string which)
    {
        // Any name other than "money" and "level" ends in the weapon change, so a new case needs
        // its own branch.
        switch (which)
        {
            case "money":
                CurrencyService.Instance.RewardPlayer(5);
                break;
            case "level":
                PlayerProgressService.Instance.CompleteLevel(2, 1);
                break;
            default:
                WeaponProgressService.Instance.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Shortbow")!);
                break;
        }
    }

    private static Dictionary<string, string> ReadAll(string folder)
    {
        var files = new Dictionary<string, string>();
        foreach (var fileName in SavedFiles.Names)
        {
            // Throws if one of the files is missing, so a save file that was never written fails
            // the test here.
            files[fileName] = File.ReadAllText(Path.Combine(folder, fileName));
        }
        return files;
    }
}
