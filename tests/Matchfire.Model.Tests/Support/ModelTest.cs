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
        TestCatalogue.Copy(root, replacements);
        TextResources.UseRoot(root);
        return root;
    }

    /// <summary>A level of two lanes: a scout (arrow) entering lane 0 at 3 s and a warlock (bullet and special) entering lane 1 at 1 s.</summary>
    private protected static LevelsJson TwoEnemies() =>
        new LevelsJson().Level(2).Enemy("Scout", track: 0, at: 3, arrow: 20).Enemy("Warlock", track: 1, at: 1, bullet: 10, special: 10);

    /// <summary>Points the catalogue at a copy of the shipped files whose levels are the given ones.</summary>
    private protected string UseLevels(LevelsJson levels) => UseCatalogue(("levels.json", levels.ToString()));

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
