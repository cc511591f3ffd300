using Microsoft.Extensions.Logging;

namespace Matchfire.Desktop.Logging;

/// <summary>
/// One short line per message on standard output: "[warning] text", without categories or event ids. Written at once, on the
/// caller's thread: the game logs a few lines a minute, and a line must be out before a crash that follows it. An output
/// that fails (a full disk behind a redirection) is reported once on stderr and then left alone.
/// </summary>
internal sealed class ConsoleLoggerProvider : ILoggerProvider
{
    private readonly TextWriter output;
    private readonly TextWriter errors;
    private bool broken;

    public ConsoleLoggerProvider(TextWriter output, TextWriter errors)
    {
        this.output = output;
        this.errors = errors;
    }

    public ILogger CreateLogger(string categoryName) => new ConsoleLogger(this);

    public void Dispose() => Write(null);

    /// <summary>Writes the line, or only flushes for null.</summary>
    private void Write(string? line)
    {
        if (broken)
        {
            return;
        }
        try
        {
            if (line is null)
            {
                output.Flush();
            }
            else
            {
                output.WriteLine(line);
            }
        }
        catch (IOException e)
        {
            broken = true;
            try
            {
                errors.WriteLine($"matchfire: the console log can no longer be written ({e.Message}); it stops.");
            }
            catch (IOException)
            {
            }
        }
    }

    private sealed class ConsoleLogger(ConsoleLoggerProvider provider) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (!IsEnabled(logLevel))
            {
                return;
            }
            var line = $"[{FileLoggerProvider.LevelName(logLevel)}] {formatter(state, exception)}";
            provider.Write(exception is null ? line : line + Environment.NewLine + exception);
        }
    }
}
