using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Matchfire.Platform.Storage;

namespace Matchfire.Model.Repositories;

/// <summary>
/// One saved JSON file in the data folder, written through the <see cref="SavedFileStore"/>. A file that cannot be read
/// is set aside and started again; values that no play could have produced are repaired when the file is loaded.
/// </summary>
public abstract class GenericFileRepo<T>
    where T : class, ISavedRecord, new()
{
    private readonly JsonTypeInfo<T> typeInfo;

    protected GenericFileRepo(JsonTypeInfo<T> typeInfo)
    {
        this.typeInfo = typeInfo;
    }

    protected void WriteToFile(string fileName, T newData) => SavedFileStore.Instance.Write(fileName, JsonSerializer.Serialize(newData, typeInfo));

    /// <summary>The record in the file; null when the file is missing (missing true) or unusable, with why in problem.</summary>
    protected T? ReadFromFile(string fileName, out bool missing, out string problem)
    {
        var outcome = SavedFileStore.Instance.Read(fileName, out var bytes, out problem);
        missing = outcome == FileReadOutcome.Missing;
        if (outcome != FileReadOutcome.Read)
        {
            return null;
        }
        try
        {
            var record = JsonSerializer.Deserialize(AsciiText.Decode(bytes), typeInfo);
            if (record is not null && record.IsWellFormed())
            {
                return record;
            }
            problem = "its content does not have the shape of this file";
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON for this file: " + e.Message;
        }
        return null;
    }

    /// <summary>
    /// The record of the file. A missing file, or a damaged one once it is set aside under a new name, starts again from
    /// the first-run record, which is written to the file; a record that needed repairs is written back repaired.
    /// </summary>
    protected T LoadOrCreate(string fileName)
    {
        var record = ReadFromFile(fileName, out var missing, out var problem);
        if (record is not null)
        {
            if (Repair(record))
            {
                WriteToFile(fileName, record);
            }
            return record;
        }
        var firstRun = new T();
        if (missing || SavedFileStore.Instance.SetAside(fileName, problem))
        {
            WriteToFile(fileName, firstRun);
        }
        return firstRun;
    }

    /// <summary>Mends values no play could have produced, with one log line each; true when anything changed.</summary>
    protected virtual bool Repair(T record) => false;
}
