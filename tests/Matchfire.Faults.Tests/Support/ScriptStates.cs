using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Storage;
using Matchfire.SaveChild;

namespace Matchfire.Faults.Tests.Support;

/// <summary>
/// The bytes of every saved file after each change of the save script, and the moments inside a save that spans several
/// files, recorded by running the script here on a fresh folder: the child makes exactly the same writes.
/// </summary>
internal sealed class ScriptStates
{
    // states[k] holds the files once k changes are done; states[0] is the first-run state the child reports "ready" in.
    private readonly List<Dictionary<string, byte[]>> states = [];
    private readonly List<bool> purchases = [];
    private readonly List<int> insideSaves = [];

    public static ScriptStates Record(string folder)
    {
        var script = new ScriptStates();
        AppFolders.UseDataFolder(folder);
        Singletons.ResetAll();
        var writes = 0;
        var journalOnDisk = false;
        SavedFileStore.FileWritten = name =>
        {
            writes++;
            if (name == SavedFileStore.JOURNAL_FILE_NAME)
            {
                journalOnDisk = !journalOnDisk;
            }
            // Once the journal is written and until it is removed, the save is part-way through.
            if (journalOnDisk)
            {
                script.insideSaves.Add(writes);
            }
        };
        try
        {
            SaveScript.Start();
            script.states.Add(Snapshot(folder));
            for (var change = 0; change < SaveScript.CHANGES; change++)
            {
                script.purchases.Add(SaveScript.Apply(change));
                script.states.Add(Snapshot(folder));
            }
        }
        finally
        {
            SavedFileStore.FileWritten = null;
            Singletons.ResetAll();
        }
        script.WriteCount = writes;
        return script;
    }

    public IReadOnlyDictionary<string, byte[]> FirstRun => states[0];

    /// <summary>How many changes bought a weapon.</summary>
    public int PurchaseCount => purchases.Count(p => p);

    /// <summary>How many file writes and journal removals the whole run makes.</summary>
    public int WriteCount { get; private set; }

    /// <summary>Write counts after which a save of several files has written some of them but not finished.</summary>
    public IReadOnlyList<int> InsideSaves => insideSaves;

    /// <summary>The states a start may find once <paramref name="reported"/> changes were reported: before or after the change in flight.</summary>
    public IEnumerable<(int Changes, IReadOnlyDictionary<string, byte[]> Files)> Allowed(int reported)
    {
        yield return (reported, states[reported]);
        if (reported + 1 < states.Count)
        {
            yield return (reported + 1, states[reported + 1]);
        }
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
}
