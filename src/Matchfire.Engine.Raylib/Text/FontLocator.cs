using System.Diagnostics;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>Finds a system sans-serif font file: fontconfig first, then well-known paths.</summary>
public static class FontLocator
{
    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/freefont/FreeSansBold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    private static string[]? searchOverride;

    /// <summary>A regular sans-serif font file, or null when the system has none raylib can read.</summary>
    public static string? FindRegular() => FromFontconfig("sans-serif") ?? FirstExisting(searchOverride ?? RegularPaths);

    /// <summary>A bold sans-serif font file, or null.</summary>
    public static string? FindBold() => FromFontconfig("sans-serif:bold") ?? FirstExisting(searchOverride ?? BoldPaths);

    /// <summary>Both faces, asked of fontconfig at the same time: the host looks them up while the window opens.</summary>
    public static SystemFontPaths FindBoth()
    {
        var bold = Task.Run(FindBold);
        return new SystemFontPaths(FindRegular(), bold.GetAwaiter().GetResult());
    }

    /// <summary>Replaces the well-known paths for both faces (a test standing for a system without fonts); null restores them.</summary>
    internal static void UseSearchPaths(string[]? paths) => searchOverride = paths;

    /// <summary>fontconfig may answer with a Type 1 or bitmap font that raylib cannot read; those have other extensions.</summary>
    private static bool HasFontExtension(string path)
    {
        var extension = Path.GetExtension(path);
        return File.Exists(path) && (extension.Equals(".ttf", StringComparison.OrdinalIgnoreCase) || extension.Equals(".otf", StringComparison.OrdinalIgnoreCase));
    }

    private static string? FirstExisting(string[] paths)
    {
        foreach (var path in paths)
        {
            if (File.Exists(path))
            {
                return path;
            }
        }
        return null;
    }

    private static string? FromFontconfig(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000))
            {
                process.Kill();
                return null;
            }
            return process.ExitCode == 0 && output.Length > 0 && HasFontExtension(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
