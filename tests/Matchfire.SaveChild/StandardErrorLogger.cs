using Microsoft.Extensions.Logging;

namespace Matchfire.SaveChild;

/// <summary>Warnings and errors go to standard error, where the test sees them; info lines are not needed.</summary>
internal sealed class StandardErrorLogger : ILogger
{
    public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

    public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

    public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
    {
        Console.Error.WriteLine($"{logLevel}: {formatter(state, exception)}");
    }
}
