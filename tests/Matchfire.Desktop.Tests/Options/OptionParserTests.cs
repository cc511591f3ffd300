/*
 * Pins down the command line's grammar through OptionParser.Parse, which returns either options or
 * an error and leaves the other null. Two tables of sample lines drive it, one of lines that must
 * parse and one of lines that must fail with a given reason. Split turns a sample into arguments
 * first, so a value with a space in it is written with %20. The last test checks the layout of the
 * usage text.
 */
using Matchfire.Desktop.Options;

namespace Matchfire.Desktop.Tests.Options;

public sealed class OptionParserTests
{
    /// <summary>
    /// A row lists just the options that differ from a default DesktopOptions. Some rows fix a
    /// rule: a repeated option keeps its last value, so "--level 2 --mute --level 5" gives level 5;
    /// a value may follow a space or an equals sign; and a value may start with a single dash, as
    /// in "--data-dir -x". "--windowed" matches the default of Fullscreen, so its row names only
    /// the font.
    /// </summary>
    public static TheoryData<string, DesktopOptions> GoodLines => new()
    {
        { "", new DesktopOptions() },
        { "--help", new DesktopOptions { ShowHelp = true } },
        { "--mute -h", new DesktopOptions { Mute = true, ShowHelp = true } },
        { "--data-dir /tmp/x --scene Menu", new DesktopOptions { DataDir = "/tmp/x", Scene = "Menu" } },
        { "--scene=Level%20Scene", new DesktopOptions { Scene = "Level Scene" } },
        { "--level 3 --frames 60 --screenshot out.png", new DesktopOptions { Level = 3, Frames = 60, ScreenshotPath = "out.png" } },
        { "--fixed-step 0.016 --mute --fullscreen", new DesktopOptions { FixedStepSeconds = 0.016f, Mute = true, Fullscreen = true } },
        { "--windowed --font /f.ttf", new DesktopOptions { FontPath = "/f.ttf" } },
        { "--frames=1 --fixed-step=1", new DesktopOptions { Frames = 1, FixedStepSeconds = 1f } },
        { "--version", new DesktopOptions { ShowVersion = true } },
        { "--export-icon icons --record-audio mix.wav", new DesktopOptions { ExportIconDir = "icons", RecordAudioPath = "mix.wav" } },
        { "--developer --mute", new DesktopOptions { Developer = true, Mute = true } },
        { "--level 2 --mute --level 5", new DesktopOptions { Level = 5, Mute = true } },
        { "--data-dir -x", new DesktopOptions { DataDir = "-x" } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_command_lines_give_their_options(string line, DesktopOptions expected)
    {
        var (options, error) = OptionParser.Parse(Split(line));

        Assert.Null(error);
        // The two objects are separate instances, so this relies on DesktopOptions comparing by
        // value. An option the line did not name must therefore still hold its default.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// The expected text may be a fragment of the message. An argument that starts with two dashes
    /// is not taken as a value, so "--frames --mute" lacks one, while "--level -2" gets as far as
    /// the number check and fails there. Parsing goes on after --help, so a later unknown option is
    /// still refused, and each occurrence of a repeated option is checked, as "--level 3 --level x"
    /// shows.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option --bogus")]
    [InlineData("menu", "Unexpected argument 'menu'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--level -2", "not '-2'")]
    [InlineData("--level two", "not 'two'")]
    [InlineData("--frames 1.5", "--frames needs a whole number")]
    [InlineData("--frames --mute", "--frames needs a value")]
    [InlineData("--fixed-step 0", "--fixed-step needs a number of seconds above 0 and at most 1, not '0'")]
    [InlineData("--fixed-step 2", "not '2'")]
    [InlineData("--fixed-step NaN", "not 'NaN'")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--record-audio", "--record-audio needs a value")]
    [InlineData("--version=2", "--version takes no value")]
    [InlineData("--developer=1", "--developer takes no value")]
    [InlineData("--windowed --fullscreen", "--windowed and --fullscreen cannot be used together")]
    [InlineData("--scene Menu --level 2", "--scene and --level cannot be used together")]
    [InlineData("--level 2 3", "Unexpected argument '3'")]
    [InlineData("--level --level 3", "--level needs a value")]
    [InlineData("--level 3 --level x", "not 'x'")]
    [InlineData("--scene --bogus", "--scene needs a value")]
    [InlineData("--mute --level 1 --bogus", "Unknown option --bogus")]
    [InlineData("--mute true", "Unexpected argument 'true'")]
    [InlineData("--", "Unknown option --")]
    [InlineData("--level 1 -- menu", "Unknown option --")]
    [InlineData("@options.txt", "Unexpected argument '@options.txt'")]
    [InlineData("-hm", "Unknown option -hm")]
    [InlineData("-?", "Unknown option -?")]
    [InlineData("--help --bogus", "Unknown option --bogus")]
    public void Bad_command_lines_give_one_reason(string line, string expected)
    {
        var (options, error) = OptionParser.Parse(Split(line));

        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // The reason has to fit on one line.
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void The_help_sets_every_option_in_one_column_with_continued_lines_beneath_it()
    {
        var lines = OptionParser.Usage().Split('\n');

        Assert.Equal("Usage: matchfire [options]", lines[0]);
        // Descriptions start after 25 characters: two spaces, the option padded to fill the
        // column, then the text. A continued line is indented by the same 25 spaces, so changing
        // the column width means changing these strings together.
        Assert.Contains("  --data-dir DIR         keep saved progress, preferences and player.log in DIR", lines);
        Assert.Contains("                         (default: $MATCHFIRE_DATA_DIR, else $XDG_DATA_HOME/matchfire)", lines);
        Assert.Contains("  --fixed-step SECONDS   advance every frame by SECONDS instead of the measured time", lines);
        Assert.Contains("  --mute                 open no audio device", lines);
        Assert.Contains("  -h, --help             show this help and exit", lines);
        Assert.Contains("Exit codes: 0 closed normally, 1 could not start, 2 bad command line,", lines);
    }

    // %20 stands for a space inside one argument.
    private static string[] Split(string line) =>
        line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(a => a.Replace("%20", " ", StringComparison.Ordinal)).ToArray();
}
