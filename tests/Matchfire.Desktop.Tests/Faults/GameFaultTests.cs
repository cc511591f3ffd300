/*
 * Runs the game as a child process under faulty conditions and judges it from outside, by its exit
 * code, output text, saved files and screenshots. Each test prepares its files in a private
 * temporary folder, starts the game through RunGame, or through TestProgram.Run when no data
 * folder may be named, and checks what is left once the run has returned. AssertPlayedOn holds the
 * checks shared by the tests whose game must keep going. Where VirtualScreen.CanRun is false, a
 * test returns before starting anything and so passes without checks.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Matchfire.Desktop.Startup;
using Matchfire.Desktop.Tests.Support;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Tests.Drawing;

namespace Matchfire.Desktop.Tests.Faults;

/// <summary>The real game, each run a process of its own, on a machine that lets it down: a damaged catalogue, no sound, no fonts, a window resized mid-level.</summary>
public sealed partial class GameFaultTests : IDisposable
{
    /// <summary>
    /// Half of a 14.4 by 25.6 play area centred on the origin, in the units of the probe's camera
    /// report.
    /// </summary>
    private const float HALF_AREA_WIDTH = 7.2f;
    private const float HALF_AREA_HEIGHT = 12.8f;
    private const float TOLERANCE = 0.001f;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives every theory row its own
    /// folder and no run sees another's saves.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-fault-tests", Guid.NewGuid().ToString("N"));

    public GameFaultTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// Only named here, not created: the game receives it through --data-dir, and the tests read
    /// its log and saves afterwards.
    /// </summary>
    private string DataFolder => Path.Combine(folder, "data");

    /// <summary>
    /// Strings after the second argument are gathered into expected. The first must also appear in
    /// player.log, so it has to be text that both the error line and the log contain.
    /// </summary>
    [Theory]
    [InlineData("levels.json", "cut in half", "levels.json: file: is not valid JSON for this file: ")]
    [InlineData("backgrounds.json", "emptied", "backgrounds.json: file: is not valid JSON for this file: ")]
    [InlineData("weapons.json", "a price in words", "weapons.json: file: is not valid JSON for this file: ", "$.weapons[0].price")]
    [InlineData("power_ups.json", "an unknown action", "power_ups.json: powerUps[0]", "\"PowerUpTeleport\" is not one of")]
    public void A_damaged_catalogue_file_stops_the_start_with_one_line_naming_it(string file, string damage, params string[] expected)
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        // The damage goes into a copy, because the shipped resources beside the tests are shared
        // by the other runs.
        var resources = CopyResources();
        var path = Path.Combine(resources, "Data", file);
        File.WriteAllText(path, Damage(File.ReadAllText(path), damage));

        var run = RunGame([GameUnderTest.RESOURCES, resources], ["--frames", "30", "--mute"]);

        Assert.True(run.ExitCode == DesktopApp.EXIT_FAILURE, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("matchfire: The game's content is broken: ", line, StringComparison.Ordinal);
        Assert.EndsWith(".", line, StringComparison.Ordinal);
        // Two full stops in a row would mean that a reason already ending in one was given another
        // by the surrounding sentence.
        Assert.DoesNotContain("..", line, StringComparison.Ordinal);
        foreach (var part in expected)
        {
            Assert.Contains(part, line, StringComparison.Ordinal);
        }
        // .NET starts each stack trace line with "   at ", so this shows that no raw exception
        // reached the player.
        Assert.DoesNotContain("   at ", run.Out + run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain("First frame shown", run.Out, StringComparison.Ordinal);
        Assert.Contains(expected[0], File.ReadAllText(Path.Combine(DataFolder, "player.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_sound_device_or_a_system_font_a_level_plays_in_the_built_in_font()
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        // Sound and fonts are taken away by configuration alone: the default ALSA device names
        // card 9, the PulseAudio socket path does not exist, and the fontconfig file lists no font
        // folders.
        var alsaConfig = Path.Combine(folder, "asound.conf");
        File.WriteAllText(alsaConfig, "pcm.!default { type hw card 9 }\nctl.!default { type hw card 9 }\n");
        var fontConfig = Path.Combine(folder, "fonts.conf");
        File.WriteAllText(fontConfig, "<?xml version=\"1.0\"?>\n<fontconfig></fontconfig>\n");
        var screenshot = Path.Combine(folder, "no-devices.png");

        var run = RunGame([GameUnderTest.NO_FONT_FILES], ["--level", "2", "--frames", "60", "--screenshot", screenshot], new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = alsaConfig,
            ["PULSE_SERVER"] = "unix:/nonexistent",
            ["FONTCONFIG_FILE"] = fontConfig,
        });

        AssertPlayedOn(run);
        Assert.Contains("No audio device could be opened", run.Out, StringComparison.Ordinal);
        Assert.Contains("No system sans-serif font was found", run.Out, StringComparison.Ordinal);
        // The ALSA library prints its own complaints to standard error with this prefix; the
        // game's own message above must be the only report.
        Assert.DoesNotContain("ALSA lib", run.Error, StringComparison.Ordinal);
        AssertNotBlank(screenshot, 540, 960);
    }

    /// <summary>
    /// Each row extends the one before, so a failure in a longer row alone points to the change
    /// between two sizes.
    /// </summary>
    [Theory]
    [InlineData("540x540")]
    [InlineData("540x540 1050x450")]
    [InlineData("540x540 1050x450 540x960")]
    public void A_window_resized_mid_level_keeps_the_whole_play_area_in_view(string sizes)
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        var steps = sizes.Split(' ').Select(size => ResizeStep.Parse($"20={size}")).ToArray();
        var screenshot = Path.Combine(folder, "resized.png");
        // Every size becomes two arguments, the switch and its step, so three sizes give six, in
        // the order the reports are later compared.
        string[] seams = [.. steps.SelectMany(step => new[] { GameUnderTest.RESIZE, step.ToString() })];

        // The probe ends the run after the last size; the frame budget only stops a probe that never gets there.
        var run = RunGame(seams, ["--level", "2", "--frames", "3000", "--screenshot", screenshot, "--mute"]);

        AssertPlayedOn(run);
        var reports = ProbeReport().Matches(run.Out);
        Assert.Equal(steps.Length, reports.Count);
        for (var i = 0; i < steps.Length; i++)
        {
            var report = reports[i].Groups;
            int Whole(string name) => int.Parse(report[name].Value, CultureInfo.InvariantCulture);
            float Number(string name) => float.Parse(report[name].Value, CultureInfo.InvariantCulture);
            Assert.Equal((steps[i].Width, steps[i].Height), (Whole("width"), Whole("height")));
            var (halfWidth, halfHeight) = (Number("seenWidth") / 2f, Number("seenHeight") / 2f);
            // The sign of the camera offset does not matter: moving either way by x demands x more
            // half-width to keep the far edge in view.
            var (x, y) = (MathF.Abs(Number("x")), MathF.Abs(Number("y")));
            var context = $"at {steps[i].Width}x{steps[i].Height} the camera at {x} {y} sees {halfWidth * 2f} x {halfHeight * 2f}";
            // Together these two checks pin the zoom: the view covers the area on both axes, yet
            // exceeds it on at most one. A centred camera at 540x540 that sees 25.6 x 25.6 passes,
            // since 12.8 covers 7.2 across and matches 12.8 upwards; seeing 30 x 30 would fail the
            // second check.
            Assert.True(halfWidth + TOLERANCE >= x + HALF_AREA_WIDTH && halfHeight + TOLERANCE >= y + HALF_AREA_HEIGHT, $"{context}: the play area is cut");
            Assert.True(halfWidth <= x + HALF_AREA_WIDTH + TOLERANCE || halfHeight <= y + HALF_AREA_HEIGHT + TOLERANCE, $"{context}: the play area fills neither side");
        }
        AssertNotBlank(screenshot, steps[^1].Width, steps[^1].Height);
    }

    [Fact]
    public void A_hang_up_ends_the_game_as_its_close_button_does_saving_first()
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }

        var run = RunGame([GameUnderTest.HANG_UP], ["--level", "0", "--frames", "3000", "--mute"]);

        AssertPlayedOn(run);
        Assert.DoesNotContain("   at ", run.Out + run.Error, StringComparison.Ordinal);
        // The count is read from the file on disk, so it proves that the statistics were written
        // before the process ended.
        Assert.Contains("\"shotsFired\": 1,", File.ReadAllText(Path.Combine(DataFolder, "playerStatistics.json")), StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(DataFolder, "window.json")), "the window closed as it does on its close button");
    }

    [Fact]
    public void Without_a_usable_home_the_game_says_so_plays_in_memory_and_writes_nothing_where_it_was_started()
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        var startedIn = Path.Combine(folder, "started-here");
        Directory.CreateDirectory(startedIn);
        var home = Path.Combine(folder, "no-such-home");

        // RunGame would pass --data-dir and hide the fault. AppFolders only falls back to the home
        // folder when the override, MATCHFIRE_DATA_DIR and the XDG variable give nothing, and it
        // rejects a home that does not exist.
        var run = TestProgram.Run(
            [GameUnderTest.MODE, "--fixed-step", "0.02", "--frames", "200", "--mute"],
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["XDG_CONFIG_HOME"] = null, ["MATCHFIRE_DATA_DIR"] = null },
            startedIn);

        AssertPlayedOn(run);
        Assert.Contains($"[warning] There is no folder to save progress in: the home folder {home} does not exist.", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", run.Out + run.Error, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFileSystemEntries(startedIn));
        // Saving creates missing parent folders, so a write attempted under this home would have
        // brought it into being.
        Assert.False(Directory.Exists(home));
    }

    public void Dispose()
    {
        // A file still held open must not turn a finished test into a failure; the folder then
        // stays behind in the temporary directory.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// The group names are the keys that the resize test looks up; the size asked for is matched
    /// but not captured, as the test knows it already.
    /// </summary>
    [GeneratedRegex(@"Resize probe: asked \d+x\d+, screen (?<width>\d+)x(?<height>\d+), camera at (?<x>\S+) (?<y>\S+) sees (?<seenWidth>\S+) x (?<seenHeight>\S+)")]
    private static partial Regex ProbeReport();

    /// <summary>
    /// The count of 1 changes only the first match, which is why the expected messages point at
    /// weapons[0] and powerUps[0]. A pattern that matches nothing returns the text unchanged, so
    /// these must follow the catalogue's spacing and field names.
    /// </summary>
    private static string Damage(string text, string damage) => damage switch
    {
        "cut in half" => text[..(text.Length / 2)],
        "emptied" => "",
        "a price in words" => new Regex("\"price\": [0-9.]+").Replace(text, "\"price\": \"cheap\"", 1),
        "an unknown action" => new Regex("\"className\": \"[^\"]*\"").Replace(text, "\"className\": \"PowerUpTeleport\"", 1),
        _ => throw new ArgumentException($"No damage called '{damage}'.", nameof(damage)),
    };

    private ChildProcess RunGame(string[] seams, string[] options, Dictionary<string, string?>? environment = null) =>
        TestProgram.Run(
            [GameUnderTest.MODE, .. seams, "--data-dir", DataFolder, "--fixed-step", "0.02", .. options],
            environment ?? []);

    /// <summary>A copy of the shipped resource folder, to damage.</summary>
    private string CopyResources()
    {
        var source = Path.Combine(AppContext.BaseDirectory, "Resources");
        var target = Path.Combine(folder, "Resources");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            // File.Copy does not create folders, so each subfolder must exist first. It also
            // refuses to overwrite, so this can run only once per test folder.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        return target;
    }

    /// <summary>
    /// Warnings are allowed, because a game that copes with a fault may report it; errors are not.
    /// The first frame message rules out a clean exit before anything was drawn.
    /// </summary>
    private static void AssertPlayedOn(ChildProcess run)
    {
        Assert.True(run.ExitCode == DesktopApp.EXIT_OK, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        Assert.DoesNotContain("[error]", run.Out, StringComparison.Ordinal);
        Assert.DoesNotContain("[critical]", run.Out, StringComparison.Ordinal);
        Assert.Contains("First frame shown", run.Out, StringComparison.Ordinal);
    }

    /// <summary>The picture has the window's size and many colours: the level was drawn, not a blank or one-colour frame.</summary>
    private static void AssertNotBlank(string screenshot, int width, int height)
    {
        Assert.True(File.Exists(screenshot), "the screenshot was saved");
        var bitmap = PngReader.Decode(File.ReadAllBytes(screenshot));
        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        var colours = new HashSet<Color32>();
        // Every third pixel each way is enough: a 540x960 picture still gives 180 x 320 = 57,600
        // samples.
        for (var y = 0; y < bitmap.Height; y += 3)
        {
            for (var x = 0; x < bitmap.Width; x += 3)
            {
                colours.Add(bitmap.GetPixel(x, y));
            }
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");
    }
}
