/*
 * Gives each run a clean engine: Start resets the global singletons and the loop, runs the program
 * to its end and stores its exit code and text. Dispose resets them again, so callers must dispose
 * a run before starting the next.
 */
using Matchfire.Desktop.Startup;
using Matchfire.Engine;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Storage;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>Runs the desktop program in this process with captured output and a fresh data folder.</summary>
internal sealed class DesktopRun : IDisposable
{
    private DesktopRun()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "matchfire-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
    }

    public string DataFolder { get; }

    public int ExitCode { get; private set; }

    public string Out { get; private set; } = "";

    public string Error { get; private set; } = "";

    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public static DesktopRun Start(IGameEntry game, params string[] args)
    {
        Singletons.ResetAll();
        EngineLoop.Reset();
        var run = new DesktopRun();
        using var stdout = new StringWriter();
        using var stderr = new StringWriter();
        // A test that passes its own --data-dir keeps it; DataFolder is then still created and
        // deleted, but the program is not pointed at it.
        string[] withFolder = args.Contains("--data-dir") ? args : [.. args, "--data-dir", run.DataFolder];
        run.ExitCode = DesktopApp.Run(withFolder, game, stdout, stderr);
        run.Out = stdout.ToString();
        run.Error = stderr.ToString();
        return run;
    }

    public void Dispose()
    {
        EngineLoop.Reset();
        Singletons.ResetAll();
        AppFolders.UseDataFolder(null);
        try
        {
            // A folder that can't be deleted is left behind, so clean-up does not fail a test that
            // passed.
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
