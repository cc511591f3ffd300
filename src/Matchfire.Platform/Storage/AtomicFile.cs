using System.Globalization;

namespace Matchfire.Platform.Storage;

/// <summary>Whole-file writes that leave either the old or the new content, never a torn file.</summary>
public static class AtomicFile
{
    private const string TEMPORARY_SUFFIX = ".tmp";

    /// <summary>
    /// Writes the bytes to a temporary file beside the target, flushes it to disk and renames it over the target. A link
    /// is written through to the file it names, so a player's linked save stays linked.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = Path.GetFullPath(path);
        if (new FileInfo(target).LinkTarget is not null && RegularFile.Target(target) is FileInfo linked)
        {
            target = linked.FullName;
        }
        var folder = Path.GetDirectoryName(target) ?? ".";
        Directory.CreateDirectory(folder);
        var temporary = TemporaryPath(target, Environment.ProcessId);
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>
    /// Removes the temporary files that writes of the file cut short by a killed process left beside it; returns how many.
    /// Only this process's writes are in flight at a start, so every other process's temporary file is a leftover.
    /// </summary>
    public static int RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (folder is null || !Directory.Exists(folder))
        {
            return 0;
        }
        var prefix = "." + Path.GetFileName(full) + ".";
        var own = Path.GetFileName(TemporaryPath(full, Environment.ProcessId));
        var removed = 0;
        foreach (var leftover in Directory.EnumerateFiles(folder, prefix + "*" + TEMPORARY_SUFFIX))
        {
            var name = Path.GetFileName(leftover);
            if (name == own || name.Length <= prefix.Length + TEMPORARY_SUFFIX.Length)
            {
                continue;
            }
            var processId = name[prefix.Length..^TEMPORARY_SUFFIX.Length];
            if (int.TryParse(processId, NumberStyles.None, CultureInfo.InvariantCulture, out _) && TryDelete(leftover))
            {
                removed++;
            }
        }
        return removed;
    }

    private static string TemporaryPath(string target, int processId) =>
        Path.Combine(Path.GetDirectoryName(target) ?? ".", "." + Path.GetFileName(target) + "." + processId.ToString(CultureInfo.InvariantCulture) + TEMPORARY_SUFFIX);

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
