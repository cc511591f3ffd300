using System.Globalization;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Matchfire.Desktop.Logging;

/// <summary>Writes log lines to player.log, flushed line by line so a crash keeps everything before it; the previous run's log becomes player-prev.log.</summary>
internal sealed class FileLoggerProvider : ILoggerProvider
{
    public const string FILE_NAME = "player.log";
    public const string PREVIOUS_FILE_NAME = "player-prev.log";

    private readonly StreamWriter writer;
    private readonly TextWriter errors;
    private readonly Lock gate = new();

    // Set by the first failed write: the log then says so once on stderr and writes nothing more.
    private bool broken;

    private FileLoggerProvider(StreamWriter writer, string path, TextWriter errors)
    {
        this.writer = writer;
        this.errors = errors;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Starts a fresh log in the folder; null with the reason when the folder cannot be written.</summary>
    public static FileLoggerProvider? TryCreate(string folder, TextWriter errors, out string? error)
    {
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PREVIOUS_FILE_NAME), overwrite: true);
            }
            error = null;
            return Open(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), path, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>A log over an open stream; the path only names it in messages.</summary>
    internal static FileLoggerProvider Open(Stream stream, string path, TextWriter errors) =>
        new(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path, errors);

    public ILogger CreateLogger(string categoryName) => new FileLogger(this);

    /// <summary>Writes one line outside the logging pipeline (the start-up failure, which goes to stderr rather than the console log).</summary>
    public void WriteLine(LogLevel level, string message, Exception? exception = null)
    {
        var line = FormatLine(level, message);
        lock (gate)
        {
            if (broken)
            {
                return;
            }
            try
            {
                writer.WriteLine(line);
                if (exception is not null)
                {
                    writer.WriteLine(exception.ToString());
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                Break(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try
            {
                writer.Dispose();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Closing flushes what a full disk refused before; the game's end must not fail on its log.
                if (!broken)
                {
                    Break(e);
                }
            }
        }
    }

    // A full disk must not take the game down with it, nor fill stderr with one complaint per line.
    private void Break(Exception e)
    {
        broken = true;
        try
        {
            errors.WriteLine($"matchfire: the log file {FilePath} can no longer be written ({e.Message}); from now on it goes to the console only.");
        }
        catch (IOException)
        {
        }
    }

    /// <summary>One log line as the file and the crash report show it: local time, level, message.</summary>
    internal static string FormatLine(LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{LevelName(level)}] {message}");

    internal static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Information => "info",
        LogLevel.Warning => "warning",
        LogLevel.Error => "error",
        _ => "critical",
    };

    private sealed class FileLogger(FileLoggerProvider provider) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Information;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
            {
                provider.WriteLine(logLevel, formatter(state, exception), exception);
            }
        }
    }
}
