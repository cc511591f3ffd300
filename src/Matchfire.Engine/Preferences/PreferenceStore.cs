using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;

namespace Matchfire.Engine.Preferences;

/// <summary>
/// The preferences of one run, loaded from the file once and written through to it, atomically, on every change.
/// A damaged file is set aside and the store starts empty; a folder that cannot be written keeps the values in memory.
/// </summary>
internal sealed class PreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);

    // A damaged file that could not be moved away: writing over it would destroy what might still be rescued.
    private bool damagedFileInPlace;
    private bool saveFailing;

    private PreferenceStore(string? path) => FilePath = path;

    /// <summary>The file, or null when there is no folder to keep it in.</summary>
    public string? FilePath { get; }

    public static PreferenceStore Load(string? path)
    {
        var store = new PreferenceStore(path);
        store.ReadFile();
        return store;
    }

    public bool TryGet(string key, out PreferenceValue value) => values.TryGetValue(key, out value);

    public bool HasKey(string key) => values.ContainsKey(key);

    public void Set(string key, PreferenceValue value)
    {
        if (values.TryGetValue(key, out var old) && old == value && !saveFailing)
        {
            return;
        }
        values[key] = value;
        Save();
    }

    public void Delete(string key)
    {
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    private void ReadFile()
    {
        if (FilePath is null)
        {
            return;
        }
        AtomicFile.RemoveLeftovers(FilePath);
        var outcome = RegularFile.TryRead(FilePath, out var bytes, out var problem);
        if (outcome == FileReadOutcome.Missing || (outcome == FileReadOutcome.Read && PreferenceFile.TryRead(bytes, values, out problem)))
        {
            return;
        }
        values.Clear();
        SetAside(problem);
    }

    private bool SetAside(string problem)
    {
        if (FilePath is null)
        {
            return false;
        }
        try
        {
            var keptAs = DamagedFiles.SetAside(FilePath);
            damagedFileInPlace = false;
            Debug.LogError($"The preferences file {FilePath} is damaged ({problem}). It was kept as {keptAs}; the preferences start empty.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damagedFileInPlace = true;
            Debug.LogError($"The preferences file {FilePath} is damaged ({problem}) and could not be moved aside: {e.Message} It is left untouched; the preferences start empty and are kept in memory.");
            return false;
        }
    }

    private void Save()
    {
        if (FilePath is null)
        {
            return;
        }
        if (damagedFileInPlace && !SetAside("it could not be read earlier"))
        {
            return;
        }
        try
        {
            AtomicFile.WriteAllBytes(FilePath, PreferenceFile.Write(values));
            saveFailing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A slider writes on every move; one line per run of failures is enough.
            if (!saveFailing)
            {
                Debug.LogError($"Could not save the preferences to {FilePath}: {e.Message} They are kept in memory and saved again at the next change.");
            }
            saveFailing = true;
        }
    }
}
