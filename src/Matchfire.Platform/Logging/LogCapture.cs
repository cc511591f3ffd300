using Microsoft.Extensions.Logging;

namespace Matchfire.Platform.Logging;

/// <summary>A logger that keeps every line in memory, so tests can assert on what the game logged.</summary>
public sealed class LogCapture : ILogger
{
    private readonly List<LogLine> lines = [];

    public IReadOnlyList<LogLine> Lines => lines;

    /// <summary>Installs a fresh capture as the <see cref="Debug"/> logger and returns it.</summary>
    public static LogCapture Install()
    {
        var capture = new LogCapture();
        Debug.UseLogger(capture);
        return capture;
    }

    public bool Contains(string message)
    {
        foreach (var line in lines)
        {
            if (line.Message == message)
            {
                return true;
            }
        }
        return false;
    }

    public int Count(LogLevel level)
    {
        var count = 0;
        foreach (var line in lines)
        {
            if (line.Level == level)
            {
                count++;
            }
        }
        return count;
    }

    public void Clear() => lines.Clear();

    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => true;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        lines.Add(new LogLine(logLevel, formatter(state, exception)));
    }
}
