/*
 * Locates the catalogue files placed beside the test assembly and copies or reads them, so that a
 * test can change a copy and leave the shipped files as they are.
 */
namespace Matchfire.Model.Tests.Support;

internal static class TestCatalogue
{
    /// <summary>The shipped catalogue folder copied into the test output.</summary>
    public static string ShippedRoot => Path.Combine(AppContext.BaseDirectory, "Resources");

    /// <summary>
    /// Overwrites files of the same name and does not descend into subfolders of Data.
    /// </summary>
    public static void CopyShipped(string root)
    {
        var data = Path.Combine(root, "Data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(ShippedRoot, "Data")))
        {
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)), overwrite: true);
        }
    }

    public static string ShippedText(string fileName) => File.ReadAllText(Path.Combine(ShippedRoot, "Data", fileName));
}
