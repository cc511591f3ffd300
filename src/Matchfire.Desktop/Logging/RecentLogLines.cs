/*
 * Loggers put each formatted line into a fixed ring through Add, and Snapshot copies the ring out
 * under the same lock, so a copy never sees the slots, next and count half updated.
 */
using Microsoft.Extensions.Logging;

namespace Matchfire.Desktop.Logging;

/// <summary>Keeps the last lines of the log in memory, for a crash report that must not depend on player.log being readable.</summary>
internal sealed class RecentLogLines : ILoggerProvider
{
    public const int CAPACITY = 40;

    private readonly string[] lines = new string[CAPACITY];
    private readonly Lock gate = new();
    /// <summary>
    /// The slot the next line goes into; once the ring is full, it also holds the oldest line.
    /// </summary>
    private int next;
    private int count;

    public ILogger CreateLogger(string categoryName) => new RecentLogger(this);

    /// <summary>The kept lines, oldest first.</summary>
    public string[] Snapshot()
    {
        lock (gate)
        {
            var copy = new string[count];
            for (var i = 0; i < count; i++)
            {
                // Adding CAPACITY keeps the index from going negative: with next 3 and count 40, i
                // = 0 reads slot 3, the oldest, and i = 39 reads slot 2, the newest.
                copy[i] = lines[(next - count + i + CAPACITY) % CAPACITY];
            }
            return copy;
        }
    }

    public void Add(LogLevel level, string message)
    {
        var line = FileLoggerProvider.FormatLine(level, message);
        lock (gate)
        {
            lines[next] = line;
            next = (next + 1) % CAPACITY;
            count = Math.Min(count + 1, CAPACITY);
        }
    }

    public void Dispose()
    {
    }

    private sealed class RecentLogger(RecentLogLines owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                owner.Add(logLevel, formatter(state, exception));
            }
        }
    }
}
