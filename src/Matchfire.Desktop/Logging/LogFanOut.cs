using Microsoft.Extensions.Logging;

namespace Matchfire.Desktop.Logging;

/// <summary>
/// Hands every line to each of the host's logs in turn. The host has three fixed logs and one category, so a logger
/// factory's filters, scopes and activity tracking would only add code and assemblies to the program.
/// </summary>
internal sealed class LogFanOut(ILogger[] loggers) : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel)
    {
        foreach (var logger in loggers)
        {
            if (logger.IsEnabled(logLevel))
            {
                return true;
            }
        }
        return false;
    }

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        foreach (var logger in loggers)
        {
            logger.Log(logLevel, eventId, state, exception, formatter);
        }
    }
}
