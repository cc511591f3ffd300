using Matchfire.Engine;
using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Engine.Raylib.Rendering;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>
/// The edges of a desktop frame that need a display, each writing what it is asked to do into one shared journal; the
/// engine between them is the real one.
/// </summary>
internal sealed class FrameStubs : IHostWindow, IHostInput, IFramePainter
{
    public List<string> Journal { get; } = [];

    /// <summary>What the next poll reports and queues.</summary>
    public Action? OnPoll { get; set; }

    public float FrameSeconds { get; set; } = 0.05f;

    public (int Width, int Height) RenderSize { get; set; } = (540, 960);

    public bool FocusChanged { get; set; }

    public bool Focused { get; set; } = true;

    public bool FullscreenToggleRequested { get; set; }

    public bool OverlayToggleRequested { get; set; }

    public bool ScreenshotRequested { get; set; }

    public DebugOverlay Overlay { get; } = new();

    public void Poll()
    {
        Journal.Add("poll");
        OnPoll?.Invoke();
        OnPoll = null;
    }

    public void ToggleFullscreen() => Journal.Add("fullscreen");

    public void BeginDrawing() => Journal.Add("begin drawing");

    public void Draw() => Journal.Add($"draw frame {Time.FrameCount}, overlay {(Overlay.Visible ? "shown" : "hidden")}");

    public void SaveScreenshot(string path) => Journal.Add("screenshot " + path);

    public void SaveKeyScreenshot() => Journal.Add("key screenshot");

    public void EndDrawing() => Journal.Add("end drawing");

    public void FeedSound() => Journal.Add("sound");

    /// <summary>Clears the one-frame flags, as a real poll does.</summary>
    public void ClearRequests()
    {
        FocusChanged = false;
        FullscreenToggleRequested = false;
        OverlayToggleRequested = false;
        ScreenshotRequested = false;
    }
}
