using Matchfire.Platform.Logging;
using Microsoft.Extensions.Logging;

namespace Matchfire.Desktop.Logging;

/// <summary>The host's log: the console and player.log in the data folder, installed as the game's debug log.</summary>
internal sealed class DesktopLogging : IDisposable
{
    private readonly ConsoleLoggerProvider console;

    private DesktopLogging(ConsoleLoggerProvider console, FileLoggerProvider? file, RecentLogLines recent)
    {
        this.console = console;
        File = file;
        Recent = recent;
    }

    /// <summary>The file log, or null when the data folder cannot be written.</summary>
    public FileLoggerProvider? File { get; }

    /// <summary>The last lines logged, for a crash report.</summary>
    public RecentLogLines Recent { get; }

    /// <summary>Installs the log; without a data folder, or one that cannot be written, only the console is written.</summary>
    public static DesktopLogging Install(string? dataFolder, TextWriter errors, out string? fileError)
    {
        fileError = null;
        var file = dataFolder is null ? null : FileLoggerProvider.TryCreate(dataFolder, errors, out fileError);
        var recent = new RecentLogLines();
        var console = new ConsoleLoggerProvider(Console.Out, errors);
        ILoggerProvider[] providers = file is null ? [console, recent] : [console, recent, file];
        Debug.UseLogger(new LogFanOut(Array.ConvertAll(providers, provider => provider.CreateLogger("Matchfire"))));
        return new DesktopLogging(console, file, recent);
    }

    /// <summary>Flushes the console and closes the file.</summary>
    public void Dispose()
    {
        Debug.UseLogger(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        console.Dispose();
        File?.Dispose();
    }
}
