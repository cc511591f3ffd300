using System.Text.Json;
using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;

namespace Matchfire.Model.Repositories;

/// <summary>
/// The saved files of the data folder, written so that no action is ever half saved. An action that changes several files
/// first writes a journal of all their new contents, then the files, then removes the journal; the first use in a process
/// finishes a journal that a killed process left, before any file is read. A file whose write fails keeps its new content
/// here, served to reads and written with the next save that succeeds.
/// </summary>
public sealed class SavedFileStore
{
    public const string JOURNAL_FILE_NAME = "saveJournal.json";

    /// <summary>Every file the journal may name; anything else in it is damage, never a path to write.</summary>
    public static readonly IReadOnlyList<string> FILE_NAMES =
        [CurrencyRepo.FILE_NAME, LevelPlayerProgressRepo.FILE_NAME, WeaponProgressRepo.FILE_NAME, PlayerStatisticsRepo.FILE_NAME];

    private static SavedFileStore? instance;

    private readonly List<SaveJournalEntry> pending = [];
    private readonly HashSet<string> damagedInPlace = new(StringComparer.Ordinal);
    private readonly List<(EventHandler Handlers, object Sender)> afterSave = [];
    private int openTransactions;
    private bool failing;

    // A journal left on disk names files still waiting here; it goes once they are all written, or a later start would undo newer saves.
    private bool journalOnDisk;

    private SavedFileStore()
    {
    }

    /// <summary>Raised once per run of failed saves, when the first of them fails.</summary>
    public event EventHandler? SavingFailed;

    public static SavedFileStore Instance => instance ?? Singletons.Create(
        ref instance, new SavedFileStore(), static store => store.Recover(), static () => instance = null);

    /// <summary>The data folder, or null when there is none and everything stays in memory.</summary>
    public string? Folder => AppFolders.Data;

    /// <summary>Whether the newest state cannot be saved: there is no data folder, or the last save failed.</summary>
    public bool CannotSave => Folder is null || failing;

    /// <summary>Called after each file write or journal removal; the kill test stops the process there.</summary>
    internal static Action<string>? FileWritten { get; set; }

    public string PathOf(string fileName) => Path.Combine(Folder ?? "", fileName);

    /// <summary>The file's newest content: the one waiting to be saved, else the file's.</summary>
    public FileReadOutcome Read(string fileName, out byte[] bytes, out string problem)
    {
        var waiting = Pending(fileName);
        if (waiting is not null)
        {
            bytes = AsciiText.Encode(waiting.content);
            problem = "";
            return FileReadOutcome.Read;
        }
        if (Folder is null)
        {
            bytes = [];
            problem = "";
            return FileReadOutcome.Missing;
        }
        return RegularFile.TryRead(PathOf(fileName), out bytes, out problem);
    }

    /// <summary>Replaces the file's content, at once or when the open transaction ends.</summary>
    public void Write(string fileName, string content)
    {
        var waiting = Pending(fileName);
        if (waiting is null)
        {
            pending.Add(new SaveJournalEntry(fileName, content));
        }
        else
        {
            waiting.content = content;
        }
        if (openTransactions == 0)
        {
            Flush();
        }
    }

    /// <summary>Moves a damaged file out of the way; false when it stays, and then nothing is written over it.</summary>
    public bool SetAside(string fileName, string problem, string consequence = "started again from the first-run state")
    {
        var path = PathOf(fileName);
        try
        {
            var keptAs = DamagedFiles.SetAside(path);
            damagedInPlace.Remove(fileName);
            Debug.LogError($"The saved file {path} is damaged ({problem}). It was kept as {keptAs} and {consequence}.");
            return true;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // It vanished meanwhile: nothing is left to keep, and the first-run state is saved in its place.
            damagedInPlace.Remove(fileName);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damagedInPlace.Add(fileName);
            Debug.LogError($"The saved file {path} is damaged ({problem}) and could not be moved aside: {e.Message} It is left untouched and the game goes on without saving it.");
            return false;
        }
    }

    /// <summary>Raises a change event once the change is saved: at once, or after the open transaction's files are written.</summary>
    public void RaiseWhenSaved(EventHandler? handlers, object sender)
    {
        if (handlers is null)
        {
            return;
        }
        if (openTransactions == 0)
        {
            handlers(sender, EventArgs.Empty);
        }
        else
        {
            afterSave.Add((handlers, sender));
        }
    }

    internal void BeginTransaction() => openTransactions++;

    internal void EndTransaction()
    {
        openTransactions--;
        if (openTransactions > 0)
        {
            return;
        }
        Flush();
        var raises = afterSave.ToArray();
        afterSave.Clear();
        foreach (var (handlers, sender) in raises)
        {
            handlers(sender, EventArgs.Empty);
        }
    }

    private SaveJournalEntry? Pending(string fileName)
    {
        foreach (var entry in pending)
        {
            if (entry.name == fileName)
            {
                return entry;
            }
        }
        return null;
    }

    private void Flush()
    {
        if (pending.Count == 0 || Folder is null)
        {
            return;
        }
        foreach (var entry in pending)
        {
            if (damagedInPlace.Contains(entry.name) && !SetAside(entry.name, "it could not be read earlier"))
            {
                Debug.LogError($"Did not save {PathOf(entry.name)}: the damaged file is still in its place. The game goes on with the state in memory.");
                return;
            }
        }
        try
        {
            var journal = pending.Count > 1;
            if (journal)
            {
                AtomicFile.WriteAllBytes(PathOf(JOURNAL_FILE_NAME), AsciiText.Encode(
                    JsonSerializer.Serialize(new SaveJournalData { files = [.. pending] }, ModelJson.Saved.SaveJournalData)));
                journalOnDisk = true;
                FileWritten?.Invoke(JOURNAL_FILE_NAME);
            }
            WriteFiles(pending);
            if (journalOnDisk)
            {
                File.Delete(PathOf(JOURNAL_FILE_NAME));
                journalOnDisk = false;
                FileWritten?.Invoke(JOURNAL_FILE_NAME);
            }
            pending.Clear();
            if (failing)
            {
                failing = false;
                Debug.Log($"Saving works again: every change is saved in {Folder}.");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (failing)
            {
                return;
            }
            failing = true;
            Debug.LogError($"Could not save {string.Join(", ", pending.ConvertAll(p => PathOf(p.name)))}: {e.Message} The game goes on with the state in memory and saves it with the next change that can be saved.");
            SavingFailed?.Invoke(this, EventArgs.Empty);
        }
    }

    private void WriteFiles(IReadOnlyList<SaveJournalEntry> entries)
    {
        foreach (var entry in entries)
        {
            AtomicFile.WriteAllBytes(PathOf(entry.name), AsciiText.Encode(entry.content));
            FileWritten?.Invoke(entry.name);
        }
    }

    /// <summary>Clears what a killed process left: temporary files of cut-short writes, and a journal whose action it had not finished writing.</summary>
    private void Recover()
    {
        if (Folder is null)
        {
            return;
        }
        var leftovers = AtomicFile.RemoveLeftovers(PathOf(JOURNAL_FILE_NAME));
        foreach (var fileName in FILE_NAMES)
        {
            leftovers += AtomicFile.RemoveLeftovers(PathOf(fileName));
        }
        if (leftovers > 0)
        {
            Debug.Log($"Removed {leftovers} temporary file(s) of saves that were cut short.");
        }
        var path = PathOf(JOURNAL_FILE_NAME);
        var outcome = RegularFile.TryRead(path, out var bytes, out var problem);
        if (outcome == FileReadOutcome.Missing)
        {
            return;
        }
        var journal = outcome == FileReadOutcome.Read ? ParseJournal(bytes, ref problem) : null;
        if (journal is null)
        {
            SetAside(JOURNAL_FILE_NAME, problem, "the saved files stay as they are");
            return;
        }
        pending.AddRange(journal.files);
        try
        {
            WriteFiles(journal.files);
            File.Delete(path);
            pending.Clear();
            Debug.Log($"Finished saving the last action of the previous session ({string.Join(", ", Array.ConvertAll(journal.files, f => f.name))}).");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The journal stays for the next start; until then its contents are served from memory and saved with the next change.
            journalOnDisk = true;
            failing = true;
            Debug.LogError($"Could not finish saving the last action of the previous session from {path}: {e.Message} The game goes on with it in memory.");
        }
    }

    private static SaveJournalData? ParseJournal(byte[] bytes, ref string problem)
    {
        try
        {
            var journal = JsonSerializer.Deserialize(AsciiText.Decode(bytes), ModelJson.Saved.SaveJournalData);
            if (journal?.files is null || journal.files.Length == 0)
            {
                problem = "it names no files";
                return null;
            }
            var names = new HashSet<string>(StringComparer.Ordinal);
            foreach (var entry in journal.files)
            {
                if (entry?.name is null || entry.content is null || !FILE_NAMES.Contains(entry.name) || !names.Add(entry.name))
                {
                    problem = $"it names \"{entry?.name}\", which is not a saved file, or names a file twice";
                    return null;
                }
            }
            return journal;
        }
        catch (JsonException e)
        {
            problem = "it is not valid JSON for this file: " + e.Message;
            return null;
        }
    }
}
