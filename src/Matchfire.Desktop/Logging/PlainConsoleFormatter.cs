/*
 * Formats a log entry for the console logging library: the level in brackets and the entry's
 * message on one line, then any exception below it.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Abstractions;
using Microsoft.Extensions.Logging.Console;

namespace Matchfire.Desktop.Logging;

/// <summary>One short line per message on the console: "[warning] text", without categories or event ids.</summary>
internal sealed class PlainConsoleFormatter() : ConsoleFormatter(NAME)
{
    public const string NAME = "matchfire";

    public override void Write<TState>(in LogEntry<TState> logEntry, IExternalScopeProvider? scopeProvider, TextWriter textWriter)
    {
        var message = logEntry.Formatter(logEntry.State, logEntry.Exception);
        textWriter.Write('[');
        textWriter.Write(FileLoggerProvider.LevelName(logEntry.LogLevel));
        textWriter.Write("] ");
        textWriter.WriteLine(message);
        // The library's usual formatters leave the exception out of the message, so without this
        // its type and stack would be lost.
        if (logEntry.Exception is not null)
        {
            textWriter.WriteLine(logEntry.Exception.ToString());
        }
    }
}
