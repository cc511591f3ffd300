namespace Matchfire.Platform.Resources;

/// <summary>Reads the game's text resources: files under the Resources folder beside the executable, named by a path without extension.</summary>
public static class TextResources
{
    private static string? rootOverride;

    public static string Root => rootOverride ?? Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>Points resource reads at another folder (tests that need a broken or small catalogue).</summary>
    internal static void UseRoot(string? path) => rootOverride = path;

    /// <summary>The full path of the file behind a resource path, or null when there is none.</summary>
    public static string? Locate(string resourcePath)
    {
        var basePath = Path.Combine(Root, resourcePath.Replace('/', Path.DirectorySeparatorChar));
        var folder = Path.GetDirectoryName(basePath);
        if (folder is null || !Directory.Exists(folder))
        {
            return null;
        }
        foreach (var extension in Extensions)
        {
            var candidate = basePath + extension;
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>The text of the resource, or null when the path has nothing behind it.</summary>
    public static string? Load(string resourcePath)
    {
        var file = Locate(resourcePath);
        return file is null ? null : File.ReadAllText(file);
    }

    private static readonly string[] Extensions = [".json", ".txt", ""];
}
