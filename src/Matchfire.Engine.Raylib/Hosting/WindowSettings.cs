using System.Globalization;
using System.Text;
using System.Text.Json;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;

namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>The window size the player left the game with, kept in window.json in the preference folder.</summary>
public static class WindowSettings
{
    public const string FILE_NAME = "window.json";
    public const int DEFAULT_WIDTH = 540;
    public const int DEFAULT_HEIGHT = 960;
    public const int MIN_SIDE = 180;

    /// <summary>The file, or null when there is no preference folder and the size is not remembered.</summary>
    public static string? FilePath => AppFolders.Config is { } folder ? Path.Combine(folder, FILE_NAME) : null;

    /// <summary>The remembered size, or the default portrait size when none was saved or the file is unreadable.</summary>
    public static (int Width, int Height) Load()
    {
        var path = FilePath;
        try
        {
            if (path is null)
            {
                return (DEFAULT_WIDTH, DEFAULT_HEIGHT);
            }
            AtomicFile.RemoveLeftovers(path);
            var outcome = RegularFile.TryRead(path, out var bytes, out var problem);
            if (outcome != FileReadOutcome.Read)
            {
                if (outcome == FileReadOutcome.Refused)
                {
                    Debug.LogWarning($"Cannot read {path} ({problem}); using {DEFAULT_WIDTH} x {DEFAULT_HEIGHT}.");
                }
                return (DEFAULT_WIDTH, DEFAULT_HEIGHT);
            }
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("width", out var w) && w.ValueKind == JsonValueKind.Number && w.TryGetInt32(out var width)
                && root.TryGetProperty("height", out var h) && h.ValueKind == JsonValueKind.Number && h.TryGetInt32(out var height)
                && width >= MIN_SIDE && height >= MIN_SIDE && width <= 16384 && height <= 16384)
            {
                return (width, height);
            }
            Debug.LogWarning($"{path} holds no usable window size; using {DEFAULT_WIDTH} x {DEFAULT_HEIGHT}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Cannot read {path} ({e.Message}); using {DEFAULT_WIDTH} x {DEFAULT_HEIGHT}.");
        }
        return (DEFAULT_WIDTH, DEFAULT_HEIGHT);
    }

    /// <summary>Remembers the size; a folder that cannot be written costs only the memory of the size, so it is logged, not thrown.</summary>
    public static void Save(int width, int height)
    {
        if (FilePath is null)
        {
            return;
        }
        var text = string.Create(CultureInfo.InvariantCulture, $"{{\n  \"width\": {width},\n  \"height\": {height}\n}}\n");
        try
        {
            AtomicFile.WriteAllBytes(FilePath, Encoding.ASCII.GetBytes(text));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot remember the window size in {FilePath}: {e.Message}");
        }
    }
}
