/*
 * Runs one session as a series of gates, each of which returns an exit code as soon as it refuses.
 * Help, version and icon export are answered before the data folder is set or the log installed.
 * After that, local functions share the log, options and host: Fail reports an expected error,
 * Refused judges the content check, and Crash saves and reports an unexpected error. The finally
 * block closes the host on the way out, and the log is disposed after it.
 */
using System.Globalization;
using Matchfire.Desktop.Crash;
using Matchfire.Desktop.Icons;
using Matchfire.Desktop.Logging;
using Matchfire.Desktop.Options;
using Matchfire.Engine.Content;
using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Platform.Product;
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
    /// <summary>
    /// Returned when the command line is at fault: options that do not parse, a missing font file,
    /// a level past the last or an unknown --scene.
    /// </summary>
    public const int EXIT_USAGE = 2;
    public const int EXIT_CRASH = 3;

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
            stdout.WriteLine(OptionParser.Usage());
            return EXIT_OK;
        }
        if (parsed.ShowVersion)
        {
            stdout.WriteLine($"matchfire {ProductInfo.Version}");
            return EXIT_OK;
        }
        var options = parsed;
        if (options.ExportIconDir is { } iconDir)
        {
            return ExportIcon(game, iconDir, stdout, stderr);
        }
        if (options.FontPath is { } fontPath && !File.Exists(fontPath))
        {
            stderr.WriteLine($"matchfire: Font file not found: {fontPath}");
            return EXIT_USAGE;
        }

        if (options.DataDir is { } dataDir)
        {
            // Must come before the log is installed, which takes its folder from AppFolders.Data.
            AppFolders.UseDataFolder(dataDir);
        }
        using var logging = DesktopLogging.Install(AppFolders.Data, stderr, out var logFileError);
        // Hands back the code it is given, so a caller can report and leave in one statement;
        // without a log file the message still reaches stderr.
        int Fail(string message, int code = EXIT_FAILURE)
        {
            logging.File?.WriteLine(LogLevel.Error, message);
            stderr.WriteLine($"matchfire: {message}");
            return code;
        }

        // Content the game cannot play, or a level it does not have, ends the start before anything is shown.
        int? Refused(IReadOnlyList<string> problems)
        {
            // A null result lets the start go on. Broken content is judged before --level, so it
            // wins when both are wrong; the log gets each problem, stderr only the first.
            if (problems.Count > 0)
            {
                for (var i = 0; i < problems.Count; i++)
                {
                    logging.File?.WriteLine(LogLevel.Error, problems[i]);
                }
                // Counts the problems beyond the one printed: three problems, the first being "Bad
                // row.", give "The game's content is broken: Bad row (and 2 more problems)."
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
            return null;
        }

        if (AppFolders.Unavailable is { } noFolder)
        {
            Debug.LogWarning($"There is no folder to save progress in: {noFolder}. This session's progress is kept in memory only and is lost when the game closes; set HOME or MATCHFIRE_DATA_DIR, or start with --data-dir DIR.");
        }
        else if (logFileError is not null)
        {
            Debug.LogWarning($"The data folder {AppFolders.Data} cannot be written ({logFileError}); this session's progress is kept in memory only and is lost when the game closes.");
        }

        // An error on another thread ends the process whatever is done; the report and the exit code are still the game's.
        void OnWorkerCrash(object? sender, UnhandledExceptionEventArgs e)
        {
            var error = e.ExceptionObject as Exception ?? new InvalidOperationException($"Unknown error object: {e.ExceptionObject}");
            logging.File?.WriteLine(LogLevel.Critical, "A worker thread stopped on an unexpected error.", error);
            var report = CrashReport.Write(AppFolders.Data, error, logging.Recent.Snapshot(), DateTime.UtcNow);
            stderr.WriteLine($"matchfire: stopped on an unexpected error ({error.GetType().Name}: {error.Message}); "
                + (report is null ? "no report could be written" : $"a report was saved to {report}"));
            stderr.Flush();
            // Ends the process with EXIT_CRASH before the runtime can end it with a code of its
            // own.
            Environment.Exit(EXIT_CRASH);
        }
        AppDomain.CurrentDomain.UnhandledException += OnWorkerCrash;

        // Declared outside the try because Crash and the finally block use it; it stays null until
        // Open has returned, hence their null checks.
        RaylibHost? host = null;
        try
        {
            // The splash's art is drawn, the content checked and the icon drawn on workers while the window opens. The
            // window shows with the first frame, so content that cannot be played never flashes one.
            game.PrepareFirstFrame();
            // An exception in the check is kept in its task until GetResult rethrows it on this
            // thread, so it ends in Crash rather than in OnWorkerCrash.
            var check = Task.Run(game.CheckContent);
            var icon = Task.Run(() => game.DrawIcon(IconExport.WINDOW_SIZE));
            try
            {
                host = RaylibHost.Open(new HostOptions
                {
                    Fullscreen = options.Fullscreen,
                    Frames = options.Frames,
                    FixedStepSeconds = options.FixedStepSeconds,
                    ScreenshotPath = options.ScreenshotPath,
                    ScreenshotFolder = AppFolders.Data is { } data ? Path.Combine(data, SCREENSHOTS_FOLDER) : null,
                    FontPath = options.FontPath,
                    Mute = options.Mute,
                    RecordAudioPath = options.RecordAudioPath,
                    Icon = icon,
                    AfterFirstFrame = game.BeginLoading,
                });
            }
            catch (HostStartupException)
            {
                // Broken content is the first thing to mend, whether or not a window could open.
                if (Refused(check.GetAwaiter().GetResult()) is { } refusedFirst)
                {
                    return refusedFirst;
                }
                // The content and level are fine, so the host's own failure stands; the outer
                // catch turns it into one line and EXIT_FAILURE.
                throw;
            }
            // Waits for the check if it is still running. The window is still hidden here, and a
            // refusal closes it through the finally block.
            if (Refused(check.GetAwaiter().GetResult()) is { } refused)
            {
                return refused;
            }
            // Scenes are registered here, so this must precede the Exists test and the load.
            game.Register(options.Developer);
            // --scene wins over --level, and PrepareLevel is then not called.
            var scene = options.Scene ?? (options.Level is { } chosen ? game.PrepareLevel(chosen) : game.FirstScene);
            if (!SceneManager.Exists(scene))
            {
                // An unknown name is a usage error only when it came from --scene; a name supplied
                // by the game itself is a plain failure.
                return Fail($"The game has no scene named '{scene}'.", options.Scene is null ? EXIT_FAILURE : EXIT_USAGE);
            }
            SceneManager.LoadSceneNow(scene);
            // BeginLoading is called from inside this loop, after the first frame, so it runs with
            // the game already registered.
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
            // Runs before the finally block, so an opened window is still there for the crash
            // message.
            return Crash(e);
        }
        finally
        {
            host?.Dispose();
            // The event outlives this call, while the handler uses a log that is disposed when Run
            // returns, so it must not stay subscribed.
            AppDomain.CurrentDomain.UnhandledException -= OnWorkerCrash;
        }

        // Whatever the game kept in memory is saved first, then the report is written and the player told where it is.
        int Crash(Exception error)
        {
            // Logged first, so the cause is on record even if saving fails too.
            logging.File?.WriteLine(LogLevel.Critical, "The game stopped on an unexpected error.", error);
            var saved = "Your progress up to here is saved.";
            try
            {
                game.Shutdown();
            }
            catch (Exception saveError)
            {
                logging.File?.WriteLine(LogLevel.Error, "Saving before the crash report failed.", saveError);
                saved = "Your progress up to the last finished level is saved.";
            }
            var report = CrashReport.Write(AppFolders.Data, error, logging.Recent.Snapshot(), DateTime.UtcNow);
            var where = report is null ? "no report could be written" : $"a report was saved to {report}";
            // Written before the message screen, which waits for the player, and the only notice
            // given when no window was opened.
            stderr.WriteLine($"matchfire: stopped on an unexpected error ({error.GetType().Name}: {error.Message}); {where}");
            try
            {
                host?.ShowMessage("Matchfire stopped on an error", report is null
                    ? [saved, "No report could be written.", "", "Press any key to close."]
                    : [saved, "A report you can send us was saved to:", report, "", "Press any key to close."]);
            }
            catch (Exception shown)
            {
                // Swallowed so that a failing window cannot replace EXIT_CRASH with an exception
                // thrown out of Run.
                logging.File?.WriteLine(LogLevel.Error, "The crash message could not be shown.", shown);
            }
            return EXIT_CRASH;
        }
    }

    /// <summary>
    /// Prints the written paths to stdout, one per line; a folder that cannot be written becomes
    /// one stderr line and EXIT_FAILURE.
    /// </summary>
    private static int ExportIcon(IGameEntry game, string folder, TextWriter stdout, TextWriter stderr)
    {
        try
        {
            foreach (var path in IconExport.Write(game, folder))
            {
                stdout.WriteLine(path);
            }
            return EXIT_OK;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stderr.WriteLine($"matchfire: Cannot write the icon into {folder}: {e.Message}");
            return EXIT_FAILURE;
        }
    }
}
