namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>The window's input as a desktop frame reads it: polled into the engine's queue, plus the keys the host keeps for itself.</summary>
internal interface IHostInput
{
    /// <summary>The window gained or lost the keyboard focus since the last poll.</summary>
    bool FocusChanged { get; }

    /// <summary>Whether the window has the keyboard focus.</summary>
    bool Focused { get; }

    /// <summary>F11 or Alt+Enter was pressed since the last poll.</summary>
    bool FullscreenToggleRequested { get; }

    /// <summary>F3 was pressed since the last poll.</summary>
    bool OverlayToggleRequested { get; }

    /// <summary>F12 was pressed since the last poll.</summary>
    bool ScreenshotRequested { get; }

    /// <summary>Queues everything that happened since the last poll into the engine's input.</summary>
    void Poll();
}
