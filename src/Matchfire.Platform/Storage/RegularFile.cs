using System.Globalization;

namespace Matchfire.Platform.Storage;

/// <summary>
/// Reads a saved file only when it is a regular file of a sane size. A pipe, device or socket in its place would block or
/// never end, so it is refused without being opened; a link is followed to what it names.
/// </summary>
public static class RegularFile
{
    /// <summary>Far above anything the game writes, far below what could stall a start.</summary>
    public const int MAX_BYTES = 1 << 20;

    public static FileReadOutcome TryRead(string path, out byte[] bytes, out string problem)
    {
        bytes = [];
        problem = "";
        try
        {
            if (!Exists(path))
            {
                return FileReadOutcome.Missing;
            }
            var target = Target(path);
            if (target is null)
            {
                problem = "it is a link to nothing";
                return FileReadOutcome.Refused;
            }
            if (target is DirectoryInfo || Directory.Exists(target.FullName))
            {
                problem = "a folder stands in its place";
                return FileReadOutcome.Refused;
            }
            var length = ((FileInfo)target).Length;
            // Pipes, devices and sockets report no length, so only a non-empty entry is ever opened.
            if (length == 0)
            {
                problem = "it is empty or not a regular file";
                return FileReadOutcome.Refused;
            }
            if (length > MAX_BYTES)
            {
                problem = string.Create(CultureInfo.InvariantCulture, $"it holds {length} bytes, more than the {MAX_BYTES} a saved file may have");
                return FileReadOutcome.Refused;
            }
            using var stream = new FileStream(target.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 1);
            if (!stream.CanSeek)
            {
                problem = "it is not a regular file";
                return FileReadOutcome.Refused;
            }
            // One byte more than the length found, so a file that grew since cannot pass as whole.
            var buffer = new byte[length + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }
            if (total == buffer.Length)
            {
                problem = "it grew while it was read";
                return FileReadOutcome.Refused;
            }
            bytes = buffer[..total];
            return FileReadOutcome.Read;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return FileReadOutcome.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "it cannot be read: " + e.Message;
            return FileReadOutcome.Refused;
        }
    }

    /// <summary>Whether anything at all stands at the path, a dangling link included.</summary>
    public static bool Exists(string path)
    {
        var entry = new FileInfo(path);
        return entry.Exists || entry.LinkTarget is not null || Directory.Exists(path);
    }

    /// <summary>The entry a path finally names, following links; null for a dangling link.</summary>
    public static FileSystemInfo? Target(string path)
    {
        var entry = new FileInfo(path);
        if (entry.LinkTarget is null)
        {
            return Directory.Exists(path) ? new DirectoryInfo(path) : entry;
        }
        var target = entry.ResolveLinkTarget(returnFinalTarget: true);
        return target is { Exists: true } ? target : null;
    }
}
