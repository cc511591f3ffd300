using Matchfire.Platform.Logging;
using Microsoft.Extensions.Logging;

namespace Matchfire.Desktop.Logging;

/// <summary>The host's log: the console and player.log in the data folder, installed as the game's debug log.</summary>
internal sealed class DesktopLogging : IDisposable
{
    private readonly ILoggerFactory factory;

    private DesktopLogging(ILoggerFactory factory, FileLoggerProvider? file, RecentLogLines recent)
    {
        this.factory = factory;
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
        List<ILoggerProvider> providers = [new ConsoleLoggerProvider(Console.Out, errors), recent];
        if (file is not null)
        {
            providers.Add(file);
        }
        // Built by hand rather than through a service container: the same factory, without the container's start-up cost.
        var factory = new LoggerFactory(providers, new LoggerFilterOptions { MinLevel = LogLevel.Information });
        Debug.UseLogger(factory.CreateLogger("Matchfire"));
        return new DesktopLogging(factory, file, recent);
    }

    /// <summary>Flushes the console and closes the file.</summary>
    public void Dispose()
    {
        Debug.UseLogger(Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance);
        factory.Dispose();
        File?.Dispose();
    }
}
