using System.Text.Json;
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Storage;
using Matchfire.SaveChild;

namespace Matchfire.Faults.Tests.Support;

/// <summary>The bytes of every saved file after each change of the save script, recorded by running the script here on a fresh folder.</summary>
internal sealed class ScriptStates
{
    // states[k] holds the files once k changes are done; states[0] is the first-run state the child reports "ready" in.
    private readonly List<Dictionary<string, byte[]>> states = [];
    private readonly List<bool> purchases = [];

    public static ScriptStates Record(string folder)
    {
        var script = new ScriptStates();
        AppFolders.UseDataFolder(folder);
        Singletons.ResetAll();
        SaveScript.Start();
        script.states.Add(Snapshot(folder));
        for (var change = 0; change < SaveScript.CHANGES; change++)
        {
            script.purchases.Add(SaveScript.Apply(change));
            script.states.Add(Snapshot(folder));
        }
        Singletons.ResetAll();
        return script;
    }

    public IReadOnlyDictionary<string, byte[]> FirstRun => states[0];

    /// <summary>How many changes bought a weapon.</summary>
    public int PurchaseCount => purchases.Count(p => p);

    /// <summary>What a file may hold once <paramref name="reported"/> changes were reported: its state before or after the change in flight.</summary>
    public List<byte[]> Allowed(string fileName, int reported)
    {
        var allowed = new List<byte[]> { states[reported][fileName] };
        if (reported == purchases.Count)
        {
            return allowed;
        }
        allowed.Add(states[reported + 1][fileName]);
        // A purchase writes the weapons file twice, ownership first and then the selection, each write atomic on its own.
        if (purchases[reported] && fileName == WeaponProgressRepo.FILE_NAME)
        {
            var before = Read(states[reported][fileName]);
            var after = Read(states[reported + 1][fileName]);
            allowed.Add(Write(new WeaponsProgressData(after.acquiredWeapons, before.selectedWeapons)));
        }
        return allowed;
    }

    private static Dictionary<string, byte[]> Snapshot(string folder)
    {
        var files = new Dictionary<string, byte[]>();
        foreach (var fileName in SavedFiles.WithStatistics)
        {
            files[fileName] = File.ReadAllBytes(Path.Combine(folder, fileName));
        }
        return files;
    }

    private static WeaponsProgressData Read(byte[] bytes) => JsonSerializer.Deserialize(AsciiText.Decode(bytes), ModelJson.Saved.WeaponsProgressData)!;

    private static byte[] Write(WeaponsProgressData data) => AsciiText.Encode(JsonSerializer.Serialize(data, ModelJson.Saved.WeaponsProgressData));
}
