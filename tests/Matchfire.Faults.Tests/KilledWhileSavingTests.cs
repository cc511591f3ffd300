using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Matchfire.Faults.Tests.Support;
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Storage;
using Matchfire.SaveChild;
using Microsoft.Extensions.Logging;
using Xunit.Abstractions;

namespace Matchfire.Faults.Tests;

public sealed partial class KilledWhileSavingTests(ITestOutputHelper output) : FaultTest
{
    private const int KILLS = 200;
    private const int MIN_RANDOM_KILLS = 50;
    private const int SEED = 20_261_223;

    [GeneratedRegex(@"^\.(playerCurrency|levelPlayerProgress|weaponsPlayerProgress|playerStatistics|saveJournal)\.json\.(\d+)\.tmp$")]
    private static partial Regex TemporaryName();

    // Slow: a few hundred child processes, eight at a time.
    [Fact]
    [Trait("Category", "Slow")]
    public void Slow_kills_while_saving_and_between_the_writes_of_one_save_leave_every_action_whole_or_absent()
    {
        var script = ScriptStates.Record(Path.Combine(Root, "reference"));
        Assert.True(script.PurchaseCount >= 5, "the script buys weapons");
        Assert.True(script.InsideSaves.Count >= 40, "the script makes many saves of several files");

        // Every moment between two writes of one save, a few in the first-run writes, and kills at random moments.
        int[] writeKills = [1, 2, 3, 5, .. script.InsideSaves];
        var children = new KilledChild[Math.Max(KILLS, writeKills.Length + MIN_RANDOM_KILLS)];
        Parallel.For(0, children.Length, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) }, i =>
        {
            var folder = Path.Combine(Root, "child-" + i);
            Directory.CreateDirectory(folder);
            children[i] = i < writeKills.Length ? SaveChildProcess.RunUntilWrite(folder, writeKills[i]) : SaveChildProcess.RunAndKill(folder, SEED + i);
        });

        var journals = 0;
        foreach (var child in children)
        {
            Assert.Equal("", child.StandardError);
            journals += CheckFolderAfterKill(child);
            CheckNextStart(script, child);
        }

        Assert.All(children.Where(c => c.WritesBeforeKill is not null), c => Assert.False(c.Done, $"the child stopped itself: {c}"));
        Assert.True(journals >= script.InsideSaves.Count, "every kill inside a save left its journal");
        // Guards against random kills that all miss the script.
        var random = children.Where(c => c.WritesBeforeKill is null).ToList();
        Assert.True(random.Count(c => c.Ready && !c.Done) >= random.Count / 2, "most random kills land while the script runs");
        Assert.True(random.Select(c => c.Reported).Distinct().Count() >= random.Count / 4, "the random kills spread over the script");
        output.WriteLine($"{children.Length} kills: {writeKills.Length} between writes of one save, {random.Count} at random moments; "
            + $"{journals} left a journal that the next start finished");
    }

    /// <summary>Checks every entry the kill left in the folder; returns 1 when it left a journal.</summary>
    private static int CheckFolderAfterKill(KilledChild child)
    {
        var temporaries = 0;
        var journal = 0;
        foreach (var entry in Directory.GetFileSystemEntries(child.Folder))
        {
            var name = Path.GetFileName(entry);
            if (name == SavedFileStore.JOURNAL_FILE_NAME)
            {
                journal = 1;
                continue;
            }
            if (Array.IndexOf(SavedFiles.WithStatistics, name) >= 0)
            {
                continue;
            }
            var temporary = TemporaryName().Match(name);
            Assert.True(temporary.Success, $"unexpected entry {name} after kill of {child}");
            Assert.Equal(child.ProcessId.ToString(CultureInfo.InvariantCulture), temporary.Groups[2].Value);
            temporaries++;
        }
        Assert.True(temporaries <= 1, $"one write at a time, so at most one temporary file: {child}");
        return journal;
    }

    /// <summary>
    /// A new start on the folder finishes what the kill cut short and then holds, in memory and in every file alike, the
    /// whole state before the change in flight or the whole state after it: never money without its weapon, nor stars
    /// without their reward. It sets nothing aside, warns of nothing and leaves no journal or temporary file.
    /// </summary>
    private void CheckNextStart(ScriptStates script, KilledChild child)
    {
        AppFolders.UseDataFolder(child.Folder);
        Log.Clear();
        Singletons.ResetAll();
        SaveScript.Start();

        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal(SavedFiles.WithStatistics.Order(StringComparer.Ordinal), Directory.GetFileSystemEntries(child.Folder).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var loaded = new Dictionary<string, byte[]>
        {
            [CurrencyRepo.FILE_NAME] = Saved(new PlayerCurrency(CurrencyService.Instance.Money), ModelJson.Saved.PlayerCurrency),
            [LevelPlayerProgressRepo.FILE_NAME] = Saved(LevelPlayerProgressRepo.Instance.GetLevelsProgress(), ModelJson.Saved.LevelsProgressData),
            [WeaponProgressRepo.FILE_NAME] = Saved(
                new WeaponsProgressData(WeaponProgressRepo.Instance.GetAcquiredWeapons(), WeaponProgressRepo.Instance.GetSelectedWeapons()),
                ModelJson.Saved.WeaponsProgressData),
            [PlayerStatisticsRepo.FILE_NAME] = Saved(PlayerStatisticsRepo.Instance.GetStatistics(), ModelJson.Saved.PlayerStatisticsData),
        };
        foreach (var fileName in SavedFiles.WithStatistics)
        {
            Assert.Equal(loaded[fileName], File.ReadAllBytes(Path.Combine(child.Folder, fileName)));
        }
        // After a kill in the start-up the next start completes the first run.
        var allowed = child.Ready ? script.Allowed(child.Reported) : [(0, script.FirstRun)];
        Assert.True(allowed.Any(state => SavedFiles.WithStatistics.All(f => state.Files[f].AsSpan().SequenceEqual(loaded[f]))),
            $"after {child} the files hold no state the script passed through: "
            + string.Join(" | ", SavedFiles.WithStatistics.Select(f => AsciiText.Decode(loaded[f]).ReplaceLineEndings(" "))));
        Singletons.ResetAll();
    }

    private static byte[] Saved<T>(T record, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> typeInfo) =>
        AsciiText.Encode(JsonSerializer.Serialize(record, typeInfo));
}
