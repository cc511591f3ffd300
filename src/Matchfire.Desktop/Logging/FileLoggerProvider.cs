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
    private readonly Lock gate = new();

    private FileLoggerProvider(StreamWriter writer, string path)
    {
        this.writer = writer;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>Starts a fresh log in the folder; null with the reason when the folder cannot be written.</summary>
    public static FileLoggerProvider? TryCreate(string folder, out string? error)
    {
        var path = Path.Combine(folder, FILE_NAME);
        try
        {
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                File.Move(path, Path.Combine(folder, PREVIOUS_FILE_NAME), overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            error = null;
            return new FileLoggerProvider(new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true }, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return null;
        }
    }

    public ILogger CreateLogger(string categoryName) => new FileLogger(this);

    /// <summary>Writes one line outside the logging pipeline (the start-up failure, which goes to stderr rather than the console log).</summary>
    public void WriteLine(LogLevel level, string message, Exception? exception = null)
    {
        var line = FormatLine(level, message);
        lock (gate)
        {
            try
            {
                writer.WriteLine(line);
                if (exception is not null)
                {
                    writer.WriteLine(exception.ToString());
                }
            }
            catch (IOException)
            {
                // A full disk must not take the game down with it.
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer.Dispose();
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
