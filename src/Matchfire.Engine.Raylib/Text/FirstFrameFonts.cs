using System.Globalization;
using System.Text;
using Matchfire.Platform.Storage;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>
/// The font sizes the last start drew in its first frame, kept in the content cache folder, so the next start rasterises
/// them on workers while its window opens rather than while it draws that frame. A missing, damaged or unwritable list
/// only costs that time: a size asked for and not listed is rasterised when it is drawn, as always.
/// </summary>
internal static class FirstFrameFonts
{
    public const string FILE = "first-frame-fonts.txt";

    // A first screen draws a handful of sizes; a longer list is not one this host wrote.
    private const int MAX_SIZES = 8;

    private const string BOLD = "bold";
    private const string REGULAR = "regular";

    /// <summary>The sizes the list in the folder names, empty when there is none or it cannot be read.</summary>
    public static IReadOnlyList<FontSize> Read(string? folder)
    {
        if (folder is null)
        {
            return [];
        }
        string text;
        try
        {
            var path = Path.Combine(folder, FILE);
            if (!File.Exists(path) || new FileInfo(path).Length > 1024)
            {
                return [];
            }
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
        var sizes = new List<FontSize>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 2 && parts[0] is BOLD or REGULAR
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var pixels) && pixels is > 0 and <= 1024
                && sizes.Count < MAX_SIZES)
            {
                sizes.Add(new FontSize(parts[0] == BOLD, pixels));
            }
        }
        return sizes;
    }

    /// <summary>Keeps the sizes in the folder unless the list there names them already; a folder that cannot be written is left alone.</summary>
    public static void Write(string? folder, IReadOnlyList<FontSize> sizes, IReadOnlyList<FontSize> listed)
    {
        if (folder is null || sizes.Count == 0 || sizes.Count > MAX_SIZES || (sizes.Count == listed.Count && sizes.All(listed.Contains)))
        {
            return;
        }
        var text = new StringBuilder();
        foreach (var size in sizes)
        {
            text.Append(size.Bold ? BOLD : REGULAR).Append(' ').Append(size.Pixels.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllBytes(Path.Combine(folder, FILE), Encoding.ASCII.GetBytes(text.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
