using Microsoft.Extensions.Logging;

namespace Matchfire.Desktop.Logging;

/// <summary>
/// One short line per message on standard output: "[warning] text", without categories or event ids. Written at once, on the
/// caller's thread: the game logs a few lines a minute, and a line must be out before a crash that follows it.
/// </summary>
internal sealed class ConsoleLoggerProvider : ILoggerProvider
{
    private readonly TextWriter output;

    public ConsoleLoggerProvider(TextWriter output) => this.output = output;

    public ILogger CreateLogger(string categoryName) => new ConsoleLogger(output);

    public void Dispose() => output.Flush();

    private sealed class ConsoleLogger(TextWriter output) : ILogger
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
            output.WriteLine(exception is null ? line : line + Environment.NewLine + exception);
        }
    }
}
