/*
 * Runs the game as a separate program with scenes that throw, once on the frame path and once on a
 * worker, and checks what is left behind: the exit code, one report file in the data folder, and
 * the line on stderr that names it. These two tests need a virtual screen and return at once where
 * none can run. The version test goes through DesktopRun instead and needs no screen.
 */
using Matchfire.Desktop.Startup;
using Matchfire.Desktop.Tests.Support;
using Matchfire.Platform.Product;

namespace Matchfire.Desktop.Tests.Startup;

public sealed class CrashReportTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-crash-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void An_error_nothing_catches_saves_first_then_writes_a_report_tells_the_player_where_and_exits_with_its_own_code()
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        var data = Path.Combine(folder, "data");
        var screenshot = Path.Combine(folder, "message.png");

        // The limit of 200 frames ends the run even if the scene never throws, and the exit code
        // then shows the difference. The fixed step keeps the game's time independent of the
        // machine's speed.
        var run = TestProgram.Run(["--scene", TestGame.CRASH_SCENE, "--data-dir", data, "--mute", "--frames", "200", "--fixed-step", "0.02", "--screenshot", screenshot], new Dictionary<string, string?>());

        Assert.True(run.ExitCode == DesktopApp.EXIT_CRASH, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Matches(@"crash-\d{4}-\d\d-\d\dT\d\d-\d\d-\d\dZ\.txt$", report);
        // Assert.Single also demands that stderr holds nothing else, such as a stack trace; the
        // details belong in the report.
        var line = Assert.Single(run.ErrorLines);
        Assert.Contains(CrashAfterFrames.MESSAGE, line, StringComparison.Ordinal);
        Assert.EndsWith($"a report was saved to {report}", line, StringComparison.Ordinal);
        // The saved line on stdout shows that the game was asked to save although the error had
        // ended its run.
        Assert.Contains(TestGame.SAVED_LINE, run.Out, StringComparison.Ordinal);

        var text = File.ReadAllText(report);
        Assert.StartsWith($"Matchfire {ProductInfo.Version} stopped on an unexpected error at ", text, StringComparison.Ordinal);
        Assert.Contains("System: ", text, StringComparison.Ordinal);
        Assert.Contains($"System.InvalidOperationException: {CrashAfterFrames.MESSAGE}", text, StringComparison.Ordinal);
        Assert.Contains("   at ", text, StringComparison.Ordinal);
        // The log's last lines come in order, up to the save the host asked for before writing.
        var log = text[text.IndexOf("Last log lines", StringComparison.Ordinal)..];
        Assert.True(log.IndexOf("First frame shown", StringComparison.Ordinal) < log.IndexOf("Loading the broken scene.", StringComparison.Ordinal), log);
        Assert.Contains(TestGame.SAVED_LINE, log, StringComparison.Ordinal);
        Assert.True(File.Exists(screenshot), "the message screen was drawn");
    }

    [Fact]
    public void An_error_on_a_worker_thread_still_writes_the_report_and_exits_with_the_crash_code()
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        var data = Path.Combine(folder, "data");

        var run = TestProgram.Run(["--scene", TestGame.WORKER_CRASH_SCENE, "--data-dir", data, "--mute", "--frames", "300", "--fixed-step", "0.02"], new Dictionary<string, string?>());

        Assert.True(run.ExitCode == DesktopApp.EXIT_CRASH, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        // Only the presence of the report line is asked for here, so stderr may hold other text
        // too, unlike in the test above.
        Assert.Contains($"a report was saved to {report}", run.Error, StringComparison.Ordinal);
        var text = File.ReadAllText(report);
        Assert.Contains($"System.InvalidOperationException: {CrashAfterFrames.MESSAGE}", text, StringComparison.Ordinal);
        Assert.Contains("Failing on a worker.", text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_version_option_prints_the_build_version()
    {
        using var run = DesktopRun.Start(new TestGame(), "--version");

        Assert.Equal(DesktopApp.EXIT_OK, run.ExitCode);
        Assert.Equal($"matchfire {ProductInfo.Version}", run.Out.Trim());
        Assert.Matches(@"^\d+\.\d+\.\d+$", ProductInfo.Version);
        Assert.Equal(typeof(DesktopApp).Assembly.GetName().Version!.ToString(3), ProductInfo.Version);
    }

    /// <summary>
    /// The version test creates no folder, and the DirectoryNotFoundException that follows is an
    /// IOException, so the catch covers it.
    /// </summary>
    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
