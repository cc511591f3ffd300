namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>What a desktop frame asks of its window: the time and size it reports, fullscreen, drawing and screenshots.</summary>
internal interface IHostWindow
{
    /// <summary>The real time the previous frame took, as the window measured it.</summary>
    float FrameSeconds { get; }

    /// <summary>The size drawn into, in pixels.</summary>
    (int Width, int Height) RenderSize { get; }

    /// <summary>Switches between the window and borderless fullscreen.</summary>
    void ToggleFullscreen();

    void BeginDrawing();

    /// <summary>Shows the frame drawn since <see cref="BeginDrawing"/>.</summary>
    void EndDrawing();

    /// <summary>Writes the frame drawn so far to a PNG file; a failure is logged, never thrown.</summary>
    void SaveScreenshot(string path);

    /// <summary>Saves the frame drawn so far under a fresh name in the screenshots folder (the player's F12).</summary>
    void SaveKeyScreenshot();
}
