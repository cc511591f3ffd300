/*
 * Starts the desktop program as a child process and judges it by its exit code, output, log and
 * saved screenshot. The two drawing tests go through RunDemo, which fixes the frame count and time
 * step, and then AssertLooksLikeTheDemo, which samples the picture. They differ in the sound setup
 * and data folder handed to the child. The last test runs the real executable without a display
 * and expects a refusal.
 */
using Matchfire.Desktop.Tests.Support;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Tests.Drawing;

namespace Matchfire.Desktop.Tests.Window;

/// <summary>The demo scene drawn in a real window for a few frames, with and without a sound device, checked through its screenshot.</summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// Must match the program's wording: one test requires this text in the output and another
    /// forbids it.
    /// </summary>
    private const string NO_AUDIO_WARNING = "No audio device could be opened";

    /// <summary>
    /// xUnit builds a new instance for each test, so the random name keeps tests from sharing
    /// files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "matchfire-window-tests", Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(folder);

    [Fact]
    public void The_demo_scene_draws_with_bloom_and_plays_on_the_null_sound_device()
    {
        // Where no virtual screen can run, the test returns early and counts as passed, not as
        // skipped.
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        var alsaConfig = Path.Combine(folder, "asound.conf");
        // The null device accepts sound and discards it, so opening audio can succeed on a machine
        // without a sound card.
        File.WriteAllText(alsaConfig, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var screenshot = Path.Combine(folder, "bloom.png");
        var data = Path.Combine(folder, "data");

        // The PulseAudio address names a socket that does not exist, which keeps the child off a
        // sound server running on the machine.
        var run = RunDemo(["--scene", TestGame.BLOOM_SCENE, "--data-dir", data, "--screenshot", screenshot], new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = alsaConfig,
            ["PULSE_SERVER"] = "unix:/nonexistent",
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        Assert.DoesNotContain(NO_AUDIO_WARNING, run.Out, StringComparison.Ordinal);
        AssertLooksLikeTheDemo(screenshot);
        var log = File.ReadAllText(Path.Combine(data, "player.log"));
        var firstFrame = log.IndexOf("First frame shown", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line. The first condition catches a missing first frame,
        // and the comparison also fails when the loading line is absent, since no position is
        // below -1.
        Assert.True(firstFrame >= 0 && firstFrame < log.IndexOf(TestGame.LOADING_BEGUN, StringComparison.Ordinal), "the content is loaded after the first frame is shown\n" + log);
        Assert.True(File.Exists(Path.Combine(data, "window.json")), "the window size is remembered");
    }

    [Fact]
    public void Without_a_sound_device_or_a_writable_data_folder_the_demo_still_draws()
    {
        if (!VirtualScreen.CanRun())
        {
            return;
        }
        var emptyAlsaConfig = Path.Combine(folder, "no-sound.conf");
        // An empty configuration defines no default device, so opening one has to fail.
        File.WriteAllText(emptyAlsaConfig, "");
        var blocker = Path.Combine(folder, "a-file");
        File.WriteAllText(blocker, "");
        var screenshot = Path.Combine(folder, "plain.png");

        // The data folder would lie below a regular file, so it cannot be created whatever rights
        // the user running the tests has.
        var run = RunDemo(["--data-dir", Path.Combine(blocker, "data"), "--screenshot", screenshot], new Dictionary<string, string?>
        {
            ["ALSA_CONFIG_PATH"] = emptyAlsaConfig,
            ["PULSE_SERVER"] = "unix:/nonexistent",
        });

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Out}\n{run.Error}");
        Assert.Contains(NO_AUDIO_WARNING, run.Out, StringComparison.Ordinal);
        Assert.Contains("cannot be written", run.Out, StringComparison.Ordinal);
        // The ALSA library prints its own complaints to standard error; the player should see only
        // the program's warning.
        Assert.DoesNotContain("ALSA lib", run.Error, StringComparison.Ordinal);
        AssertLooksLikeTheDemo(screenshot);
    }

    [Fact]
    public void The_real_program_without_a_display_says_so_in_one_line()
    {
        var program = Path.Combine(AppContext.BaseDirectory, "matchfire");

        var run = ChildProcess.Run(program, ["--data-dir", Path.Combine(folder, "data")], new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        // Compares the whole list of error lines, so a stack trace or a second message would fail
        // the test as well.
        Assert.Equal(["matchfire: No display: DISPLAY is not set (run under a desktop session or xvfb-run)."], run.ErrorLines);
    }

    public void Dispose()
    {
        try
        {
            // A folder that cannot be deleted because of an I/O error is left behind and does not
            // fail a test that has passed; other exceptions still surface.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Twenty frames of 0.02 s make 0.4 s of scene time, however fast the machine draws.
    /// </summary>
    private static ChildProcess RunDemo(string[] args, Dictionary<string, string?> environment) =>
        TestProgram.Run(["--frames", "20", "--fixed-step", "0.02", .. args], environment);

    /// <summary>The default portrait window, many colours (not blank, not one fill), the green button where the layout puts it.</summary>
    private static void AssertLooksLikeTheDemo(string screenshot)
    {
        Assert.True(File.Exists(screenshot), "the screenshot was saved");
        var bitmap = PngReader.Decode(File.ReadAllBytes(screenshot));
        Assert.Equal((540, 960), (bitmap.Width, bitmap.Height));

        var colours = new HashSet<Color32>();
        // Taking every third pixel both ways samples 180 x 320 = 57,600 points of the 540 x 960
        // picture, enough to tell a drawn scene from a blank one.
        for (var y = 0; y < bitmap.Height; y += 3)
        {
            for (var x = 0; x < bitmap.Width; x += 3)
            {
                colours.Add(bitmap.GetPixel(x, y));
            }
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the frame looks blank");

        // The button is centred at 40 % of the height from the bottom; left of its label it is plain green.
        var button = bitmap.GetPixel(bitmap.Width / 2 - 120, (int)(bitmap.Height * 0.6f));
        // In the 540 x 960 picture the sampled point is x = 270 - 120 = 150, y = 576, counted from
        // the top. The bounds leave room for shading and bloom instead of demanding one exact
        // green.
        Assert.True(button.G > 150 && button.R < 100 && button.B < 120, $"expected the green button, found {button}");
    }
}
