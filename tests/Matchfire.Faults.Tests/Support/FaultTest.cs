using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Resources;
using Matchfire.Platform.Storage;
using Matchfire.SaveChild;

namespace Matchfire.Faults.Tests.Support;

/// <summary>Every case starts from a fresh process state: no singletons, an empty temporary data folder, the shipped catalogue, a captured log.</summary>
public abstract class FaultTest : IDisposable
{
    protected FaultTest()
    {
        Singletons.ResetAll();
        Root = Directory.CreateTempSubdirectory("matchfire-faults-").FullName;
        DataFolder = Path.Combine(Root, "data");
        Directory.CreateDirectory(DataFolder);
        AppFolders.UseDataFolder(DataFolder);
        TextResources.UseRoot(null);
        Log = LogCapture.Install();
    }

    /// <summary>A scratch folder around the data folder, so a test can move the data folder away and back.</summary>
    protected string Root { get; }

    protected string DataFolder { get; }

    protected LogCapture Log { get; }

    protected string SavedPath(string fileName) => Path.Combine(DataFolder, fileName);

    /// <summary>Forgets the model as a process end does and brings it up again on the same data folder.</summary>
    protected static void StartAgain()
    {
        Singletons.ResetAll();
        SaveScript.Start();
    }

    public void Dispose()
    {
        Singletons.ResetAll();
        AppFolders.UseDataFolder(null);
        Directory.Delete(Root, recursive: true);
        GC.SuppressFinalize(this);
    }
}
