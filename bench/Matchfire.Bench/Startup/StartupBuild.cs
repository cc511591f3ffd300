using System.Diagnostics;

namespace Matchfire.Bench.Startup;

/// <summary>
/// The programs the start-up benchmark launches, published from this checkout: the bare window and the game, each the way
/// a package ships it. JIT is the Windows and macOS packages' form (self-contained, one file, trimmed, compiled
/// ReadyToRun, so the JIT compiles only what has no ready code; scripts/package holds the same properties); native is the
/// Linux package's ahead-of-time build.
/// </summary>
internal sealed record StartupBuild(string Name, string BareWindow, string Game)
{
    private const string BARE_PROJECT = "bench/Matchfire.BareWindow";
    private const string GAME_PROJECT = "src/Matchfire.Desktop";

    /// <summary>Publishes both programs the given way into the bench's output folder; throws with the publisher's output when that fails.</summary>
    public static StartupBuild Publish(string name, bool native, TextWriter output)
    {
        output.WriteLine($"publishing the bare window and the game ({name}) ...");
        var bare = Run(BARE_PROJECT, Path.Combine(Folder(name), "bare"), native);
        return new StartupBuild(name, Path.Combine(bare, "Matchfire.BareWindow"), PublishGame(name, native));
    }

    /// <summary>Publishes the game alone the given way; returns its program.</summary>
    public static string PublishGame(string name, bool native) => Path.Combine(Run(GAME_PROJECT, Path.Combine(Folder(name), "game"), native), "matchfire");

    private static string Folder(string name) => Path.Combine(AppContext.BaseDirectory, "startup", name);

    private static string Run(string project, string outputFolder, bool native)
    {
        string[] how = native
            ? ["-r", "linux-x64", "-p:PublishAot=true"]
            : ["-r", "linux-x64", "--self-contained", "-p:PublishSingleFile=true", "-p:PublishReadyToRun=true", "-p:PublishTrimmed=true"];
        // Nothing of an earlier publish in another form may stay beside the new one.
        if (Directory.Exists(outputFolder))
        {
            Directory.Delete(outputFolder, recursive: true);
        }
        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = RepositoryRoot(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in (string[])["publish", project, "-c", "Release", "-o", outputFolder, "--nologo", "-v", "quiet", .. how])
        {
            start.ArgumentList.Add(argument);
        }
        using var process = Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"dotnet publish {project} failed:{Environment.NewLine}{log}{errors.Result}");
        }
        return outputFolder;
    }

    // The bench runs from its build output inside the checkout; the solution file marks the checkout's root.
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Matchfire.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException($"No Matchfire.slnx above {AppContext.BaseDirectory}: run the bench from its checkout.");
    }
}
