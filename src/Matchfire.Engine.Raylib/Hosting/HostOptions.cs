using Matchfire.Engine.Drawing;

namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>How the desktop host opens its window and runs its loop.</summary>
public sealed record HostOptions
{
    public string Title { get; init; } = "Matchfire";

    /// <summary>Start borderless on the whole screen instead of in a window.</summary>
    public bool Fullscreen { get; init; }

    /// <summary>Run this many frames, then stop; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Every frame advances by exactly this much real time instead of the measured frame time.</summary>
    public float? FixedStepSeconds { get; init; }

    /// <summary>Save the last frame drawn to this PNG file.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Where F12 saves a screenshot of the frame; null when there is no folder for them.</summary>
    public string? ScreenshotFolder { get; init; }

    /// <summary>A TrueType or OpenType file to draw text with instead of the system's sans-serif font.</summary>
    public string? FontPath { get; init; }

    /// <summary>Open no audio device; every sound call works and nothing is heard.</summary>
    public bool Mute { get; init; }

    /// <summary>Record the mix of everything played into this WAV file, with or without an audio device.</summary>
    public string? RecordAudioPath { get; init; }

    /// <summary>The window's icon (in the task bar and the window list), drawn while the window opens; null keeps the system's default.</summary>
    public Task<Bitmap>? Icon { get; init; }

    /// <summary>Runs once on the main thread, right after the first frame is on the screen: the time to start work that frame need not wait for.</summary>
    public Action? AfterFirstFrame { get; init; }
}
