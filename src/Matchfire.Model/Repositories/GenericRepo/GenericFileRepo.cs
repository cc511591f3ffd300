using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;

namespace Matchfire.Model.Repositories;

/// <summary>
/// One saved JSON file in the data folder. A file that cannot be read is set aside and started again; a folder that
/// cannot be written leaves the record in memory, and the next write that succeeds, of any saved file, writes it again.
/// </summary>
public abstract class GenericFileRepo<T>
    where T : class, ISavedRecord, new()
{
    private readonly JsonTypeInfo<T> typeInfo;

    // A damaged file that could not be moved away: writing over it would destroy the player's only copy.
    private bool damagedFileInPlace;

    protected GenericFileRepo(JsonTypeInfo<T> typeInfo)
    {
        this.typeInfo = typeInfo;
    }

    /// <summary>The full path of a saved file.</summary>
    private static string PathOf(string fileName) => Path.Combine(AppFolders.Data, fileName);

    protected void WriteToFile(string fileName, T newData)
    {
        if (TryWrite(fileName, newData))
        {
            UnsavedFiles.Instance.Saved(fileName);
        }
        else
        {
            UnsavedFiles.Instance.Remember(fileName, () => TryWrite(fileName, newData));
        }
    }

    private bool TryWrite(string fileName, T newData)
    {
        var path = PathOf(fileName);
        if (damagedFileInPlace && !TrySetAside(path, "it could not be read earlier"))
        {
            Debug.LogError($"Did not save {path}: the damaged file is still in its place. The game goes on with the state in memory.");
            return false;
        }
        try
        {
            AtomicFile.WriteAllBytes(path, AsciiText.Encode(JsonSerializer.Serialize(newData, typeInfo)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not save {path}: {e.Message} The game goes on with the state in memory and saves it with the next change that can be saved.");
            return false;
        }
    }

    protected static bool FileExists(string fileName)
    {
        var path = PathOf(fileName);
        return File.Exists(path) || Directory.Exists(path);
    }

    /// <summary>The record in the file, or null when the file is missing, unreadable, not JSON or of the wrong shape; why goes into problem.</summary>
    protected T? ReadFromFile(string fileName, out string problem)
    {
        var path = PathOf(fileName);
        problem = "it is missing";
        try
        {
            if (Directory.Exists(path))
            {
                problem = "a folder stands in its place";
                return null;
            }
            if (!File.Exists(path))
            {
                return null;
            }
            var record = JsonSerializer.Deserialize(AsciiText.Decode(File.ReadAllBytes(path)), typeInfo);
            if (record is null || !record.IsWellFormed())
            {
                problem = "its content does not have the shape of this file";
                return null;
            }
            return record;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON for this file: " + e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
        }
        return null;
    }

    /// <summary>
    /// The record of the file. A missing file, or a damaged one once it is set aside under a new name, starts again from
    /// the first-run record, which is written to the file.
    /// </summary>
    protected T LoadOrCreate(string fileName)
    {
        if (FileExists(fileName))
        {
            var record = ReadFromFile(fileName, out var problem);
            if (record is not null)
            {
                return record;
            }
            if (!TrySetAside(PathOf(fileName), problem))
            {
                return new T();
            }
        }
        var firstRun = new T();
        WriteToFile(fileName, firstRun);
        return firstRun;
    }

    private bool TrySetAside(string path, string problem)
    {
        try
        {
            var keptAs = DamagedFiles.SetAside(path);
            damagedFileInPlace = false;
            Debug.LogError($"The saved file {path} is damaged ({problem}). It was kept as {keptAs} and started again from the first-run state.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damagedFileInPlace = true;
            Debug.LogError($"The saved file {path} is damaged ({problem}) and could not be moved aside: {e.Message} It is left untouched and the game goes on without saving it.");
            return false;
        }
    }
}
