using Matchfire.Engine.Raylib.Rendering;
using Matchfire.Platform.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>The open raylib window as a desktop frame uses it; remembers its windowed size across fullscreen.</summary>
internal sealed class RaylibWindow(string? screenshotFolder, (int Width, int Height) windowedSize) : IHostWindow
{
    /// <summary>The size of the window when it is not fullscreen, for the next start.</summary>
    public (int Width, int Height) WindowedSize
    {
        get
        {
            if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode) && !RL.IsWindowFullscreen())
            {
                windowedSize = (RL.GetScreenWidth(), RL.GetScreenHeight());
            }
            return windowedSize;
        }
    }

    public float FrameSeconds => RL.GetFrameTime();

    public (int Width, int Height) RenderSize => (RL.GetRenderWidth(), RL.GetRenderHeight());

    public void ToggleFullscreen()
    {
        if (!RL.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            windowedSize = (RL.GetScreenWidth(), RL.GetScreenHeight());
        }
        // Borderless keeps the desktop's video mode: a 9:16 window must not switch the monitor to 540 x 960.
        RL.ToggleBorderlessWindowed();
    }

    public void BeginDrawing() => RL.BeginDrawing();

    public void EndDrawing() => RL.EndDrawing();

    public void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(path);
            Debug.Log($"Screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Cannot save the screenshot to {path}: {e.Message}");
        }
    }

    public void SaveKeyScreenshot()
    {
        if (screenshotFolder is null)
        {
            Debug.LogWarning("There is no data folder to save the screenshot in.");
            return;
        }
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(screenshotFolder, $"screenshot-{stamp}.png");
        for (var n = 2; File.Exists(path); n++)
        {
            path = Path.Combine(screenshotFolder, $"screenshot-{stamp}-{n}.png");
        }
        SaveScreenshot(path);
    }
}
