/*
 * Pairs a log level with its formatted message; as a record struct it compares by value.
 */
using Microsoft.Extensions.Logging;

namespace Matchfire.Platform.Logging;

/// <summary>One captured log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Message)
{
    public override string ToString() => $"{Level}: {Message}";
}
