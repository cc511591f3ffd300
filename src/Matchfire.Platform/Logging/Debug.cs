using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Matchfire.Platform.Logging;

/// <summary>The game's debug log: info, warning and error lines over whichever logger the host installs.</summary>
public static class Debug
{
    private static ILogger logger = NullLogger.Instance;

    /// <summary>Routes every later line to the given logger.</summary>
    public static void UseLogger(ILogger newLogger) => logger = newLogger;

    public static void Log(string message) => Write(LogLevel.Information, message);

    public static void LogWarning(string message) => Write(LogLevel.Warning, message);

    public static void LogError(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        if (logger.IsEnabled(level))
        {
#pragma warning disable CA1848, CA2254 // the facade forwards free-form lines; there is no fixed template to cache
            logger.Log(level, message);
#pragma warning restore CA1848, CA2254
        }
    }
}
