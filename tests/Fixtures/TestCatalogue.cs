namespace Matchfire.Tests.Fixtures;

/// <summary>The shipped catalogue (copied into every test output) and copies of it in which a test replaces some files.</summary>
internal static class TestCatalogue
{
    public static string ShippedRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    public static string ShippedText(string fileName) => File.ReadAllText(Path.Combine(ShippedRoot, "Data", fileName));

    /// <summary>Copies the shipped catalogue's files into <paramref name="root"/>/Data, then writes the given files over them.</summary>
    public static void Copy(string root, params (string FileName, string Text)[] replacements)
    {
        var data = Path.Combine(root, "Data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedRoot, "Data")))
        {
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)), overwrite: true);
        }
        foreach (var (fileName, text) in replacements)
        {
            File.WriteAllText(Path.Combine(data, fileName), text);
        }
    }
}
