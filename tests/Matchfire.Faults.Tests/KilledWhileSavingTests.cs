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
    private const int SEED = 20_261_223;

    [GeneratedRegex(@"^\.(playerCurrency|levelPlayerProgress|weaponsPlayerProgress|playerStatistics)\.json\.(\d+)\.tmp$")]
    private static partial Regex TemporaryName();

    // Slow: two hundred child processes, eight at a time.
    [Fact]
    [Trait("Category", "Slow")]
    public void Slow_two_hundred_kills_while_saving_leave_every_file_before_or_after_its_change_and_a_clean_next_start()
    {
        var script = ScriptStates.Record(Path.Combine(Root, "reference"));
        Assert.True(script.PurchaseCount >= 5, "the script buys weapons");

        var children = new KilledChild[KILLS];
        Parallel.For(0, KILLS, new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 2, 8) }, i =>
        {
            var folder = Path.Combine(Root, "child-" + i);
            Directory.CreateDirectory(folder);
            children[i] = SaveChildProcess.RunAndKill(folder, SEED + i);
        });

        var leftTemporaries = 0;
        foreach (var child in children)
        {
            Assert.Equal("", child.StandardError);
            leftTemporaries += CheckFolderAfterKill(script, child);
            CheckNextStart(script, child);
        }

        // Guards against a run that passes without killing anything mid-way.
        Assert.True(children.Count(c => c.Ready && !c.Done) >= KILLS / 2, "most kills land while the script runs");
        Assert.True(children.Select(c => c.Reported).Distinct().Count() >= 40, "the kills spread over the script");
        Assert.Contains(children, c => !c.Ready);
        output.WriteLine($"{KILLS} kills: {children.Count(c => !c.Ready)} in the start-up, {children.Count(c => c.Ready && !c.Done)} while the script ran, "
            + $"{children.Select(c => c.Reported).Distinct().Count()} distinct change counts, {leftTemporaries} temporary files left by cut-short writes");
    }

    /// <summary>Checks every entry of the folder and returns how many temporary files the kill left.</summary>
    private static int CheckFolderAfterKill(ScriptStates script, KilledChild child)
    {
        var temporaries = 0;
        foreach (var entry in Directory.GetFileSystemEntries(child.Folder))
        {
            var name = Path.GetFileName(entry);
            if (Array.IndexOf(SavedFiles.WithStatistics, name) >= 0)
            {
                continue;
            }
            // A write cut short leaves its temporary file, under a name no start reads as a saved file.
            var temporary = TemporaryName().Match(name);
            Assert.True(temporary.Success, $"unexpected entry {name} after kill of {child}");
            Assert.Equal(child.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), temporary.Groups[2].Value);
            temporaries++;
        }
        Assert.True(temporaries <= 1, $"one write at a time, so at most one temporary file: {child}");
        if (!child.Ready)
        {
            return temporaries;
        }
        foreach (var fileName in SavedFiles.WithStatistics)
        {
            var bytes = File.ReadAllBytes(Path.Combine(child.Folder, fileName));
            var allowed = script.Allowed(fileName, child.Reported);
            Assert.True(allowed.Exists(a => a.AsSpan().SequenceEqual(bytes)),
                $"{fileName} after {child.Reported} reported changes holds neither the state before nor after the change in flight: {AsciiText.Decode(bytes)}");
        }
        return temporaries;
    }

    /// <summary>A new start on the folder loads every file as it is, sets nothing aside and reports nothing.</summary>
    private void CheckNextStart(ScriptStates script, KilledChild child)
    {
        var before = new Dictionary<string, byte[]>();
        foreach (var fileName in SavedFiles.WithStatistics)
        {
            var path = Path.Combine(child.Folder, fileName);
            before[fileName] = File.Exists(path) ? File.ReadAllBytes(path) : [];
        }
        AppFolders.UseDataFolder(child.Folder);
        Log.Clear();
        Singletons.ResetAll();
        SaveScript.Start();

        Assert.DoesNotContain(Log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Empty(Directory.GetFileSystemEntries(child.Folder, "*.damaged-*"));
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
            // After a kill in the start-up the next start completes the first run; after that it changes nothing.
            var expected = child.Ready ? before[fileName] : script.FirstRun[fileName];
            Assert.Equal(expected, loaded[fileName]);
            Assert.Equal(expected, File.ReadAllBytes(Path.Combine(child.Folder, fileName)));
        }
        Singletons.ResetAll();
    }

    private static byte[] Saved<T>(T record, System.Text.Json.Serialization.Metadata.JsonTypeInfo<T> typeInfo) =>
        AsciiText.Encode(JsonSerializer.Serialize(record, typeInfo));
}
