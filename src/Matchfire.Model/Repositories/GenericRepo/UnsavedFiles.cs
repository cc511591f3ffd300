using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Repositories;

/// <summary>
/// Saved files whose last write failed. The next write that succeeds saves them too, so a player who plays on while the
/// data folder cannot be written loses nothing once it can be again, whichever file the next change touches.
/// </summary>
internal sealed class UnsavedFiles
{
    private static UnsavedFiles? instance;
    private readonly Dictionary<string, Func<bool>> retries = new(StringComparer.Ordinal);

    private UnsavedFiles()
    {
    }

    public static UnsavedFiles Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new UnsavedFiles();
                Singletons.Track(() => instance = null);
            }
            return instance;
        }
    }

    /// <summary>Keeps the way to write the file's latest record; a later failure of the same file replaces it.</summary>
    public void Remember(string fileName, Func<bool> retry) => retries[fileName] = retry;

    /// <summary>The file was written: the folder takes writes again, so every file still unsaved is written now.</summary>
    public void Saved(string fileName)
    {
        retries.Remove(fileName);
        if (retries.Count == 0)
        {
            return;
        }
        foreach (var pending in retries.Keys.ToArray())
        {
            if (retries[pending]())
            {
                retries.Remove(pending);
            }
        }
    }
}
