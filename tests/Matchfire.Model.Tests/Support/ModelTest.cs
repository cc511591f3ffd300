using Matchfire.Model.Services;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Resources;
using Matchfire.Platform.Storage;

namespace Matchfire.Model.Tests.Support;

/// <summary>Every case starts from a fresh process state: no singletons, an empty temporary data folder, the shipped catalogue, a captured log.</summary>
public abstract class ModelTest : IDisposable
{
    protected ModelTest()
    {
        Singletons.ResetAll();
        DataFolder = Directory.CreateTempSubdirectory("matchfire-model-").FullName;
        AppFolders.UseDataFolder(DataFolder);
        TextResources.UseRoot(null);
        PowerUpService.TestSeed = 12345;
        Log = LogCapture.Install();
    }

    protected string DataFolder { get; }

    protected LogCapture Log { get; }

    protected string SavedPath(string fileName) => Path.Combine(DataFolder, fileName);

    protected string ReadSaved(string fileName) => File.ReadAllText(SavedPath(fileName));

    /// <summary>Points the catalogue at a copy of the shipped files in which the given files are replaced by the given texts.</summary>
    protected string UseCatalogue(params (string FileName, string Text)[] replacements)
    {
        var root = Path.Combine(DataFolder, "catalogue");
        TestCatalogue.CopyShipped(root);
        foreach (var (fileName, text) in replacements)
        {
            File.WriteAllText(Path.Combine(root, "Data", fileName), text);
        }
        TextResources.UseRoot(root);
        return root;
    }

    public void Dispose()
    {
        Singletons.ResetAll();
        AppFolders.UseDataFolder(null);
        TextResources.UseRoot(null);
        PowerUpService.TestSeed = null;
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
