using System.Globalization;

namespace Matchfire.Platform.Storage;

/// <summary>Moves a saved file that cannot be read out of the way, under a new name that never replaces anything, so the player's data can still be rescued by hand.</summary>
public static class DamagedFiles
{
    /// <summary>Renames the file or folder at the path to "&lt;name&gt;.damaged-&lt;UTC stamp&gt;[-n]" and returns the new path; IO errors reach the caller.</summary>
    public static string SetAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var baseName = path + ".damaged-" + stamp;
        var target = baseName;
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
        {
            target = baseName + "-" + n.ToString(CultureInfo.InvariantCulture);
        }
        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target, overwrite: false);
        }
        return target;
    }
}
