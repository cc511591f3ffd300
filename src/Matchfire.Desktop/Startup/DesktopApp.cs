using System.Globalization;
using Matchfire.Desktop.Logging;
using Matchfire.Desktop.Options;
using Matchfire.Engine.Content;
using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Platform.Storage;
using Microsoft.Extensions.Logging;
using Debug = Matchfire.Platform.Logging.Debug;

namespace Matchfire.Desktop.Startup;

/// <summary>
/// The desktop program: reads the options, installs the log, checks the game's content, opens the window, lets the game
/// register itself and opens its first scene, then runs the loop. A start-up failure is one line on stderr and a non-zero exit.
/// </summary>
internal static class DesktopApp
{
    public const int EXIT_OK = 0;
    public const int EXIT_FAILURE = 1;
    public const int EXIT_USAGE = 2;

    /// <summary>The data folder's subfolder for F12 screenshots.</summary>
    public const string SCREENSHOTS_FOLDER = "screenshots";

    public static int Run(IReadOnlyList<string> args, IGameEntry game, TextWriter stdout, TextWriter stderr)
    {
        var (parsed, usageError) = OptionParser.Parse(args);
        if (parsed is null)
        {
            stderr.WriteLine($"matchfire: {usageError}");
            return EXIT_USAGE;
        }
        if (parsed.ShowHelp)
        {
            stdout.WriteLine(OptionParser.USAGE);
            return EXIT_OK;
        }
        var options = parsed;
        if (options.FontPath is { } fontPath && !File.Exists(fontPath))
        {
            stderr.WriteLine($"matchfire: Font file not found: {fontPath}");
            return EXIT_USAGE;
        }

        if (options.DataDir is { } dataDir)
        {
            AppFolders.UseDataFolder(dataDir);
        }
        using var logging = DesktopLogging.Install(AppFolders.Data, stderr, out var logFileError);
        int Fail(string message, int code = EXIT_FAILURE)
        {
            logging.File?.WriteLine(LogLevel.Error, message);
            stderr.WriteLine($"matchfire: {message}");
            return code;
        }

        if (AppFolders.Unavailable is { } noFolder)
        {
            Debug.LogWarning($"There is no folder to save progress in: {noFolder}. This session's progress is kept in memory only and is lost when the game closes; set HOME or MATCHFIRE_DATA_DIR, or start with --data-dir DIR.");
        }
        else if (logFileError is not null)
        {
            Debug.LogWarning($"The data folder {AppFolders.Data} cannot be written ({logFileError}); this session's progress is kept in memory only and is lost when the game closes.");
        }

        try
        {
            // The splash's art is drawn on a worker while the content is checked and the window opens.
            game.PrepareFirstFrame();
            var problems = game.CheckContent();
            if (problems.Count > 0)
            {
                for (var i = 0; i < problems.Count; i++)
                {
                    logging.File?.WriteLine(LogLevel.Error, problems[i]);
                }
                var more = problems.Count switch
                {
                    1 => "",
                    2 => " (and 1 more problem)",
                    _ => string.Create(CultureInfo.InvariantCulture, $" (and {problems.Count - 1} more problems)"),
                };
                // A parser's message ends with its own full stop.
                return Fail($"The game's content is broken: {problems[0].TrimEnd('.')}{more}.");
            }
            if (options.Level is { } level && level >= game.LevelCount)
            {
                return Fail(string.Create(CultureInfo.InvariantCulture, $"--level {level}: the game has levels 0 to {game.LevelCount - 1}."), EXIT_USAGE);
            }

            using var host = RaylibHost.Open(new HostOptions
            {
                Fullscreen = options.Fullscreen,
                Frames = options.Frames,
                FixedStepSeconds = options.FixedStepSeconds,
                ScreenshotPath = options.ScreenshotPath,
                ScreenshotFolder = AppFolders.Data is { } data ? Path.Combine(data, SCREENSHOTS_FOLDER) : null,
                FontPath = options.FontPath,
                Mute = options.Mute,
                AfterFirstFrame = game.BeginLoading,
            });
            game.Register(options.Developer);
            var scene = options.Scene ?? (options.Level is { } chosen ? game.PrepareLevel(chosen) : game.FirstScene);
            if (!SceneManager.Exists(scene))
            {
                return Fail($"The game has no scene named '{scene}'.", options.Scene is null ? EXIT_FAILURE : EXIT_USAGE);
            }
            SceneManager.LoadSceneNow(scene);
            host.Run();
            game.Shutdown();
            return EXIT_OK;
        }
        catch (HostStartupException e)
        {
            return Fail(e.Message);
        }
        catch (Exception e)
        {
            logging.File?.WriteLine(LogLevel.Critical, "The game stopped on an unexpected error.", e);
            var where = logging.File is { } file ? $" (details in {file.FilePath})" : "";
            stderr.WriteLine($"matchfire: stopped on an unexpected error: {e.GetType().Name}: {e.Message}{where}");
            return EXIT_FAILURE;
        }
    }
}
