/*
 * Runs the desktop program inside the test process through DesktopRun, with a command line, font
 * or content that must stop the start, and once with --help, which ends normally. Each test then
 * compares the exit code and the captured output with what a player should see. TestGame shows how
 * far the start got: Registered stays false until the host calls Register, and PreparedLevel stays
 * null until it calls PrepareLevel.
 */
using Matchfire.Desktop.Options;
using Matchfire.Desktop.Startup;
using Matchfire.Desktop.Tests.Support;

namespace Matchfire.Desktop.Tests.Startup;

public sealed class StartupFailureTests
{
    [Theory]
    [InlineData("--frames")]
    [InlineData("--level -1")]
    [InlineData("--bogus")]
    [InlineData("--windowed --fullscreen")]
    public void A_bad_command_line_prints_one_line_and_exits_with_the_usage_code(string line)
    {
        // Splitting at spaces turns "--level -1" into two arguments. DesktopRun appends --data-dir
        // and a folder, so "--frames" is followed by another option and not by the end of the
        // line.
        using var run = DesktopRun.Start(new TestGame(), line.Split(' '));

        Assert.Equal(DesktopApp.EXIT_USAGE, run.ExitCode);
        Assert.Single(run.ErrorLines);
        Assert.StartsWith("matchfire: ", run.Error, StringComparison.Ordinal);
        Assert.Equal("", run.Out);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_zero()
    {
        using var run = DesktopRun.Start(new TestGame(), "--help");

        Assert.Equal(DesktopApp.EXIT_OK, run.ExitCode);
        Assert.Equal("", run.Error);
        foreach (var option in new[] { "--data-dir DIR", "--scene NAME", "--level N", "--frames N", "--screenshot FILE", "--fixed-step SECONDS", "--font FILE", "--mute", "--windowed", "--fullscreen", "--developer", "--version", "--export-icon DIR", "--record-audio FILE", "--help" })
        {
            Assert.Contains(option, run.Out, StringComparison.Ordinal);
        }
        // Trimming both sides leaves line breaks at the ends out of the comparison; the text
        // between must match exactly.
        Assert.Equal(OptionParser.Usage().Trim(), run.Out.Trim());
        Assert.Contains("F12 screenshot", run.Out, StringComparison.Ordinal);
        Assert.Contains("folder's screenshots/", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_font_file_stops_the_start_with_one_line()
    {
        var game = new TestGame();
        using var run = DesktopRun.Start(game, "--font", "/nonexistent/Sans.ttf");

        Assert.NotEqual(DesktopApp.EXIT_OK, run.ExitCode);
        Assert.Equal(["matchfire: Font file not found: /nonexistent/Sans.ttf"], run.ErrorLines);
        Assert.False(game.Registered);
    }

    [Fact]
    public void A_font_file_that_is_not_a_font_stops_the_start_before_the_window_opens()
    {
        var game = new TestGame();
        // The random part of the name keeps test runs on one machine from writing and deleting
        // each other's file.
        var notAFont = Path.Combine(Path.GetTempPath(), $"matchfire-not-a-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllText(notAFont, "These words are no font at all.");
        try
        {
            using var run = DesktopRun.Start(game, "--font", notAFont);

            Assert.Equal(DesktopApp.EXIT_FAILURE, run.ExitCode);
            Assert.Equal([$"matchfire: Cannot use the font file {notAFont}: not a TrueType or OpenType font."], run.ErrorLines);
            Assert.False(game.Registered);
        }
        finally
        {
            File.Delete(notAFont);
        }
    }

    [Fact]
    public void Broken_content_is_reported_in_one_line_and_every_problem_goes_to_the_log()
    {
        var game = new TestGame { Problems = ["levels.json: levels[2]: track 5 is not below trackCount 3", "weapons.json: weapons[0]: duplicate name"] };
        using var run = DesktopRun.Start(game);

        Assert.Equal(DesktopApp.EXIT_FAILURE, run.ExitCode);
        // Only the first of the two problems is quoted; the other is counted, which gives "1
        // more".
        Assert.Equal(["matchfire: The game's content is broken: levels.json: levels[2]: track 5 is not below trackCount 3 (and 1 more problem)."], run.ErrorLines);
        Assert.False(game.Registered);
        // The log lies in the run's data folder, which Dispose deletes, so it has to be read while
        // the run is still in scope.
        var log = File.ReadAllText(Path.Combine(run.DataFolder, "player.log"));
        Assert.Contains("weapons.json: weapons[0]: duplicate name", log, StringComparison.Ordinal);
    }

    [Fact]
    public void A_level_past_the_campaign_is_refused_before_the_window_opens()
    {
        var game = new TestGame { LevelCount = 24 };
        // Levels count from zero, so with 24 levels the last valid number is 23 and 24 is the
        // first one refused.
        using var run = DesktopRun.Start(game, "--level", "24");

        Assert.Equal(DesktopApp.EXIT_USAGE, run.ExitCode);
        Assert.Equal(["matchfire: --level 24: the game has levels 0 to 23."], run.ErrorLines);
        Assert.Null(game.PreparedLevel);
    }
}
