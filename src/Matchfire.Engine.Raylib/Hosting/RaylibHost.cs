using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Core;
using Matchfire.Engine.Drawing;
using Matchfire.Engine.Raylib.Audio;
using Matchfire.Engine.Raylib.Input;
using Matchfire.Engine.Raylib.Native;
using Matchfire.Engine.Raylib.Rendering;
using Matchfire.Engine.Raylib.Text;
using Matchfire.Engine.Rendering;
using Matchfire.Platform.Storage;
using Raylib_cs;
using Debug = Matchfire.Platform.Logging.Debug;
using RaylibColor = Raylib_cs.Color;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>
/// The desktop back end: opens the window, the fonts and the audio device, then runs the loop — poll input, one engine
/// frame, draw — until the window closes, the game quits or the frame budget of the options is spent.
/// </summary>
public sealed unsafe class RaylibHost : IDisposable
{
    private const int TARGET_FPS = 60;

    private readonly HostOptions options;
    private readonly FontLibrary fonts;
    private readonly FrameRenderer renderer;
    private readonly RaylibAudioOutput? audio;
    private readonly AudioRecorder? recorder;
    private readonly IReadOnlyList<FontSize> firstSizes;
    private readonly RaylibWindow window;
    private readonly HostFrame frame;
    private bool disposed;
    private bool shown;
    private volatile bool closeRequested;

    private RaylibHost(HostOptions options, FontLibrary fonts, ShapeAtlas shapes, RaylibAudioOutput? audio, AudioRecorder? recorder, (int Width, int Height) size, IReadOnlyList<FontSize> firstSizes)
    {
        this.firstSizes = firstSizes;
        this.options = options;
        this.fonts = fonts;
        this.audio = audio;
        this.recorder = recorder;
        window = new RaylibWindow(options.ScreenshotFolder, size);
        renderer = new FrameRenderer(fonts, shapes);
        frame = new HostFrame(window, new RaylibInput(), renderer, audio is null && recorder is null ? null : FeedSound);
    }

    /// <summary>How long the first frame took to appear, counted from the process start; set after the first frame.</summary>
    public TimeSpan? FirstFrameAfter { get; private set; }

    /// <summary>Frames run so far.</summary>
    public int FramesRun => frame.FramesRun;

    /// <summary>Opens the window (remembered size, or the options' fullscreen) and loads the fonts; throws <see cref="HostStartupException"/> with a one-line reason.</summary>
    public static RaylibHost Open(HostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.FontPath is { } fontPath)
        {
            FontLibrary.CheckRequested(fontPath);
        }
        using var display = DisplayProbe.Open(out var noDisplay) ?? throw new HostStartupException(noDisplay!);
        // What needs no window is made on the thread pool while the window opens: the faces (fontconfig answers in
        // another process, and rasterising is plain CPU work) and the UI's shapes.
        var firstSizes = FirstFrameFonts.Read(AppFolders.Cache);
        var faces = FontLibrary.Begin(options.FontPath, firstSizes);
        var shapes = Task.Run(() => new ShapeAtlas());

        var size = WindowSettings.Load();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the loop starts, so a start refused after the window opened never shows one.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        RL.InitWindow(size.Width, size.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            throw new HostStartupException("The game window could not be opened (no usable OpenGL 3.3 display).");
        }
        RL.SetWindowMinSize(WindowSettings.MIN_SIDE, WindowSettings.MIN_SIDE);
        if (options.Icon is { } icon)
        {
            SetIcon(icon.GetAwaiter().GetResult());
        }
        GlfwMouseButtons.Install();
        GlfwScreenshotKey.Install();
        size = FitMonitor(size);
        // Esc belongs to the game (pause, back); only the window's close button ends it.
        RL.SetExitKey(KeyboardKey.Null);
        if (options.Frames is null)
        {
            RL.SetTargetFPS(TARGET_FPS);
        }
        if (options.Fullscreen)
        {
            RL.ToggleBorderlessWindowed();
            // The new size arrives as a window event: taken now, the first frame is drawn, and its art uploaded, at the
            // size it is shown at rather than at the window's.
            RL.PollInputEvents();
        }

        FontLibrary fonts;
        try
        {
            fonts = FontLibrary.Finish(faces.GetAwaiter().GetResult());
        }
        catch
        {
            RL.CloseWindow();
            throw;
        }
        var audio = options.Mute ? null : RaylibAudioOutput.TryOpen();
        if (audio is null && !options.Mute)
        {
            Debug.LogWarning("No audio device could be opened; the game plays without sound.");
        }
        AudioRecorder? recorder = null;
        if (options.RecordAudioPath is { } recording)
        {
            try
            {
                recorder = AudioRecorder.Create(recording, audio ?? (IAudioOutput)new SilentAudioOutput());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                audio?.Dispose();
                fonts.Dispose();
                RL.CloseWindow();
                throw new HostStartupException($"Cannot record the sound into {recording}: {e.Message}");
            }
            Debug.Log($"Recording the sound into {recording}.");
        }
        if (((IAudioOutput?)recorder ?? audio) is { } output)
        {
            AudioSystem.UseOutput(output);
        }
        Matchfire.Engine.UI.Text.Measurer = new RaylibTextMeasurer(fonts);
        var (width, height) = (RL.GetRenderWidth(), RL.GetRenderHeight());
        if (width != Screen.Width || height != Screen.Height)
        {
            Screen.SetSize(width, height);
        }
        return new RaylibHost(options, fonts, shapes.GetAwaiter().GetResult(), audio, recorder, size, firstSizes);
    }

    /// <summary>Runs frames until the window closes, a script quits or the options' frame count is reached; saves the screenshot of the last frame.</summary>
    public void Run()
    {
        // Ctrl+C, a polite kill or the terminal closing ends the game as its close button does: saved first, the log flushed.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, RequestClose);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, RequestClose);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, RequestClose);
        Show();
        var process = Process.GetCurrentProcess();
        while (true)
        {
            var closing = RL.WindowShouldClose() || Application.QuitRequested || closeRequested;
            var lastFrame = closing || (options.Frames is { } frames && frame.FramesRun + 1 >= frames);
            frame.Run(options.FixedStepSeconds, closing, lastFrame ? options.ScreenshotPath : null);
            // The errors are in the log already; the desktop host keeps playing.
            if (ScriptErrors.Count > 0)
            {
                ScriptErrors.Take();
            }
            if (FirstFrameAfter is null)
            {
                FirstFrameAfter = DateTime.Now - process.StartTime;
                Debug.Log($"First frame shown {FirstFrameAfter.Value.TotalMilliseconds:0} ms after the process started.");
                FirstFrameFonts.Write(AppFolders.Cache, fonts.DrawnSizes(), firstSizes);
                options.AfterFirstFrame?.Invoke();
            }
            if (lastFrame)
            {
                break;
            }
        }
    }

    /// <summary>
    /// Shows a message on a plain screen in place of the game (after an error it cannot go on from) until the player
    /// closes the window or presses a key or a button; a run with a frame budget shows it for one frame.
    /// </summary>
    public void ShowMessage(string title, IReadOnlyList<string> lines)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(lines);
        Show();
        // Keys pressed while the game still ran must not close the message before it is seen.
        while (RL.GetKeyPressed() != 0)
        {
        }
        while (true)
        {
            var width = RL.GetRenderWidth();
            var height = RL.GetRenderHeight();
            var size = MathF.Max(14f, MathF.Min(width, height) / 24f);
            var margin = size;
            RL.BeginDrawing();
            RL.ClearBackground(new RaylibColor(24, 21, 38, 255));
            var y = height * 0.3f;
            fonts.Bold.DrawLine(renderer.Quads, title, new Vector2(margin, y), size * 1.4f, new RaylibColor(255, 206, 84, 255));
            y += FontFace.LineHeight(size * 1.4f) * 1.5f;
            foreach (var line in lines)
            {
                // A long path shrinks to the window's width rather than running off it.
                var lineSize = MathF.Min(size, size * (width - 2f * margin) / MathF.Max(1f, fonts.Regular.Measure(line, size)));
                fonts.Regular.DrawLine(renderer.Quads, line, new Vector2(margin, y), lineSize, new RaylibColor(243, 230, 200, 255));
                y += FontFace.LineHeight(size);
            }
            if (options.ScreenshotPath is { } path)
            {
                window.SaveScreenshot(path);
            }
            RL.EndDrawing();
            if (options.Frames is not null || RL.WindowShouldClose() || closeRequested || RL.GetKeyPressed() != 0
                || RL.IsMouseButtonPressed(MouseButton.Left) || AnyPadButtonPressed())
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // A window never shown was never sized by the player.
        if (shown)
        {
            var size = window.WindowedSize;
            WindowSettings.Save(size.Width, size.Height);
        }
        renderer.Dispose();
        fonts.Dispose();
        if (recorder is not null)
        {
            recorder.Dispose();
            Debug.Log($"Sound recorded into {recorder.Path}: {recorder.RecordedSeconds:0.0} s.");
        }
        if (recorder is not null || audio is not null)
        {
            AudioSystem.UseOutput(new SilentAudioOutput());
        }
        audio?.Dispose();
        RL.CloseWindow();
    }

    private static void SetIcon(Bitmap icon)
    {
        // The window system copies the pixels, so the buffer need only live through the call.
        fixed (byte* pixels = icon.Pixels)
        {
            RL.SetWindowIcon(new Image { Data = pixels, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    private void Show()
    {
        if (!shown)
        {
            shown = true;
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
    }

    private static bool AnyPadButtonPressed() => RL.IsGamepadAvailable(0) && RL.GetGamepadButtonPressed() != (int)GamepadButton.Unknown;

    private void RequestClose(PosixSignalContext context)
    {
        context.Cancel = true;
        closeRequested = true;
    }

    /// <summary>Shrinks a window taller or wider than its monitor (a portrait window on a small laptop screen), keeping its shape.</summary>
    private static (int Width, int Height) FitMonitor((int Width, int Height) size)
    {
        var monitor = RL.GetCurrentMonitor();
        var room = (Width: RL.GetMonitorWidth(monitor) * 0.95f, Height: RL.GetMonitorHeight(monitor) * 0.9f);
        if (room.Width <= 0f || room.Height <= 0f || (size.Width <= room.Width && size.Height <= room.Height))
        {
            return size;
        }
        var scale = MathF.Min(room.Width / size.Width, room.Height / size.Height);
        var fitted = (Math.Max(WindowSettings.MIN_SIDE, (int)(size.Width * scale)), Math.Max(WindowSettings.MIN_SIDE, (int)(size.Height * scale)));
        RL.SetWindowSize(fitted.Item1, fitted.Item2);
        return fitted;
    }

    private void FeedSound()
    {
        audio?.Update();
        recorder?.CatchUp();
    }
}
