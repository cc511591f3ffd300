/*
 * Checks that both log providers survive a target that refuses writes: they report the failure
 * once to the error writer they are given, then stay silent. The tests pass a StringWriter as that
 * error writer and count its lines.
 */
using Matchfire.Desktop.Logging;
using Microsoft.Extensions.Logging;

namespace Matchfire.Desktop.Tests.Logging;

public sealed class FullDiskLogTests
{
    // /dev/full refuses every write as a full disk does.
    [Fact]
    public void A_log_file_on_a_full_disk_says_so_once_on_stderr_goes_quiet_and_closes_without_throwing()
    {
        using var errors = new StringWriter();
        var provider = FileLoggerProvider.Open(new FileStream("/dev/full", FileMode.Open, FileAccess.Write), "/dev/full", errors);
        var logger = provider.CreateLogger("Matchfire");

        for (var i = 0; i < 5; i++)
        {
            logger.LogError("line {Number}", i);
        }
        // A direct write takes another way in than the logger, and it too must add no second
        // complaint.
        provider.WriteLine(LogLevel.Error, "the start-up failure", new InvalidOperationException("boom"));
        // Disposed before the errors are read, so a complaint made while closing would be counted
        // as well.
        provider.Dispose();

        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("matchfire: the log file /dev/full can no longer be written (", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_console_that_cannot_be_written_says_so_once_on_stderr_and_goes_quiet()
    {
        using var errors = new StringWriter();
        // Unbuffered, so closing the stream has nothing left to flush; the writer is the console's and stays open, as it does.
        using var stream = new FileStream("/dev/full", FileMode.Open, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        // AutoFlush sends each message to the stream at once, so the failure shows up during
        // logging and not only at the close.
        var full = new StreamWriter(stream) { AutoFlush = true };
        var provider = new ConsoleLoggerProvider(full, errors);
        var logger = provider.CreateLogger("Matchfire");

        logger.LogWarning("first");
        logger.LogWarning("second");
        provider.Dispose();

        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
