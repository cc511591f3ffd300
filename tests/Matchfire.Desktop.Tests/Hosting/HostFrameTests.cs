/*
 * Runs HostFrame over a real engine host, while FrameStubs plays the window, input and drawing
 * sides and supplies the sound callback. The stubs and a probe component inside the engine write
 * to one shared journal, so comparing that list checks the order of steps across both sides. Each
 * test sets requests on the stubs, runs one or more frames and then reads the journal.
 */
using Matchfire.Desktop.Tests.Support;
using Matchfire.Engine;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Engine.Testing;
using EngineInput = Matchfire.Engine.Interaction.Input;

namespace Matchfire.Desktop.Tests.Hosting;

/// <summary>The desktop frame's steps in their order, the real engine ticking between stubbed window, input and drawing.</summary>
public sealed class HostFrameTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Create(540, 960);
    private readonly FrameStubs stubs = new();
    private readonly HostFrame frame;

    /// <summary>
    /// Field initialisers run before this body, so the engine host already exists when the probe's
    /// object is created.
    /// </summary>
    public HostFrameTests()
    {
        frame = new HostFrame(stubs, stubs, stubs, stubs.FeedSound);
        var probe = new GameObject("Probe").AddComponent<FrameProbe>();
        probe.Journal = stubs.Journal;
    }

    [Fact]
    public void A_frame_polls_input_handles_the_host_keys_and_size_ticks_feeds_the_sound_then_draws_saves_and_shows()
    {
        stubs.RenderSize = (720, 1280);
        stubs.FullscreenToggleRequested = true;
        stubs.OverlayToggleRequested = true;
        stubs.ScreenshotRequested = true;
        stubs.FocusChanged = true;
        stubs.Focused = false;
        // The key goes down during the poll itself, so "space pressed" in the update line shows
        // that input reaches the tick of the same frame.
        stubs.OnPoll = () => EngineInput.PushKeyDown(Key.Space);

        frame.Run(fixedStepSeconds: null, closing: false, screenshotPath: "last.png");

        Assert.Equal(
        [
            "poll",
            "fullscreen",
            "update: screen 720x1280, step 0.05, space pressed",
            "sound",
            "begin drawing",
            "draw frame 1, overlay shown",
            "screenshot last.png",
            "key screenshot",
            "end drawing",
        ], stubs.Journal);
        Assert.True(host.Log.Contains("The window lost the focus."));
        Assert.Equal(1, frame.FramesRun);
        Assert.True(frame.StartedAt <= frame.TickedAt && frame.TickedAt <= frame.ShownAt);
    }

    [Fact]
    public void A_fixed_step_replaces_the_window_time_and_a_closing_frame_only_draws()
    {
        frame.Run(fixedStepSeconds: 0.02f, closing: false, screenshotPath: null);
        // The first frame only moves the engine on; clearing its entries leaves the journal to the
        // two frames compared below.
        stubs.Journal.Clear();
        stubs.ClearRequests();

        frame.Run(fixedStepSeconds: 0.02f, closing: false, screenshotPath: null);
        // The closing frame polls and draws but does not tick, so its entry repeats "draw frame
        // 2", while FramesRun still counts it and reaches 3.
        frame.Run(fixedStepSeconds: null, closing: true, screenshotPath: "closing.png");

        Assert.Equal(
        [
            "poll", "update: screen 540x960, step 0.02, space up", "sound", "begin drawing", "draw frame 2, overlay hidden", "end drawing",
            "poll", "begin drawing", "draw frame 2, overlay hidden", "screenshot closing.png", "end drawing",
        ], stubs.Journal);
        Assert.Equal(3, frame.FramesRun);
    }

    public void Dispose() => host.Dispose();
}
