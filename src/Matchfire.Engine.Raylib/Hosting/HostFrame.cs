using System.Diagnostics;
using Matchfire.Engine.Rendering;
using Debug = Matchfire.Platform.Logging.Debug;

namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>
/// One desktop frame, always in this order: the window's input into the engine's queue, the host's own keys and the
/// window's size, the engine's tick, the sound fed, then the frame drawn, saved if asked, and shown. The desktop host and
/// the window benchmark both run their frames through here.
/// </summary>
internal sealed class HostFrame(IHostWindow window, IHostInput input, IFramePainter painter, Action? feedSound)
{
    private long previousStart = Stopwatch.GetTimestamp();

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>When the last frame started, as a <see cref="Stopwatch"/> timestamp.</summary>
    public long StartedAt { get; private set; }

    /// <summary>When the last frame's tick and sound were done and its drawing began.</summary>
    public long TickedAt { get; private set; }

    /// <summary>When the last frame's draw calls were made, before raylib finished drawing it (software GL draws then).</summary>
    public long DrawnAt { get; private set; }

    /// <summary>When the last frame was shown.</summary>
    public long ShownAt { get; private set; }

    /// <summary>
    /// Runs one frame. A closing frame (the window or the game is ending) skips the tick and the sound and only draws;
    /// <paramref name="fixedStepSeconds"/> replaces the window's measured frame time; the frame drawn is saved to
    /// <paramref name="screenshotPath"/> when one is given.
    /// </summary>
    public void Run(float? fixedStepSeconds, bool closing, string? screenshotPath)
    {
        StartedAt = Stopwatch.GetTimestamp();
        input.Poll();
        if (input.FocusChanged)
        {
            Debug.Log(input.Focused ? "The window has the focus again." : "The window lost the focus.");
        }
        if (input.FullscreenToggleRequested)
        {
            window.ToggleFullscreen();
        }
        if (input.OverlayToggleRequested)
        {
            painter.Overlay.Visible = !painter.Overlay.Visible;
        }
        var (width, height) = window.RenderSize;
        if (width != Screen.Width || height != Screen.Height)
        {
            Screen.SetSize(width, height);
        }

        if (!closing)
        {
            EngineLoop.Tick(fixedStepSeconds ?? window.FrameSeconds);
            feedSound?.Invoke();
        }
        TickedAt = Stopwatch.GetTimestamp();

        window.BeginDrawing();
        painter.Draw();
        if (screenshotPath is not null)
        {
            window.SaveScreenshot(screenshotPath);
        }
        if (input.ScreenshotRequested)
        {
            window.SaveKeyScreenshot();
        }
        DrawnAt = Stopwatch.GetTimestamp();
        window.EndDrawing();
        ShownAt = Stopwatch.GetTimestamp();

        FramesRun++;
        painter.Overlay.Record((float)Stopwatch.GetElapsedTime(previousStart, StartedAt).TotalSeconds, (float)Stopwatch.GetElapsedTime(StartedAt, DrawnAt).TotalSeconds);
        previousStart = StartedAt;
    }
}
