using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Matchfire.Platform.Product;

namespace Matchfire.Desktop.Crash;

/// <summary>
/// What a player can send when the game stops on an error nobody caught: the version, the system, the error with its stack
/// and the last log lines, in crash-&lt;UTC time&gt;.txt in the data folder (the temporary folder when there is none or it cannot be written).
/// </summary>
internal static class CrashReport
{
    /// <summary>Writes the report; returns its path, or null when no folder would take it.</summary>
    public static string? Write(string? dataFolder, Exception error, IReadOnlyList<string> recentLogLines, DateTime utcNow)
    {
        var text = Compose(error, recentLogLines, utcNow);
        var name = string.Create(CultureInfo.InvariantCulture, $"crash-{utcNow:yyyy-MM-dd'T'HH-mm-ss'Z'}");
        foreach (var folder in new[] { dataFolder, Path.GetTempPath() })
        {
            if (folder is not null && TryWrite(folder, name, text) is { } path)
            {
                return path;
            }
        }
        return null;
    }

    internal static string Compose(Exception error, IReadOnlyList<string> recentLogLines, DateTime utcNow)
    {
        var report = new StringBuilder();
        var invariant = CultureInfo.InvariantCulture;
        report.AppendLine(invariant, $"{ProductInfo.NAME} {ProductInfo.Version} stopped on an unexpected error at {utcNow:yyyy-MM-dd HH:mm:ss} UTC.");
        report.AppendLine();
        report.AppendLine(invariant, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture})");
        report.AppendLine(invariant, $"Runtime: {RuntimeInformation.FrameworkDescription}, {(RuntimeFeature.IsDynamicCodeSupported ? "JIT" : "native build")}, process {RuntimeInformation.ProcessArchitecture}");
        report.AppendLine();
        report.AppendLine("Error:");
        report.AppendLine(error.ToString());
        report.AppendLine();
        report.AppendLine(invariant, $"Last log lines ({recentLogLines.Count}):");
        foreach (var line in recentLogLines)
        {
            report.AppendLine(line);
        }
        return report.ToString();
    }

    private static string? TryWrite(string folder, string name, string text)
    {
        try
        {
            Directory.CreateDirectory(folder);
            // Two crashes within a second (a crash while reporting one) must not overwrite the first report.
            for (var attempt = 0; attempt < 10; attempt++)
            {
                var path = Path.Combine(folder, attempt == 0 ? $"{name}.txt" : string.Create(CultureInfo.InvariantCulture, $"{name}-{attempt}.txt"));
                try
                {
                    using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                    using var writer = new StreamWriter(stream, new UTF8Encoding(false));
                    writer.Write(text);
                    return path;
                }
                catch (IOException) when (File.Exists(path))
                {
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return null;
    }
}
