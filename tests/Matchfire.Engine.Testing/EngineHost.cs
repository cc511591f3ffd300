using System.Numerics;
using Matchfire.Engine.Content;
using Matchfire.Engine.Core;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;
using Matchfire.Platform.Storage;
using Microsoft.Extensions.Logging.Abstractions;

namespace Matchfire.Engine.Testing;

/// <summary>Runs the engine headless for tests: a fresh engine and data folder, frames with a chosen step, scripted input, lookups.</summary>
public sealed partial class EngineHost : IDisposable
{
    public const float DEFAULT_FRAME_SECONDS = 1f / 60f;

    private readonly bool ownsDataFolder;

    private EngineHost(string dataFolder, bool ownsDataFolder, LogCapture log)
    {
        DataFolder = dataFolder;
        this.ownsDataFolder = ownsDataFolder;
        Log = log;
    }

    /// <summary>Every line logged since the host was created.</summary>
    public LogCapture Log { get; }

    /// <summary>The folder the game's files go to: a fresh temporary one, or the one given to <see cref="Create"/>.</summary>
    public string DataFolder { get; }

    /// <summary>The real duration of each frame that <see cref="Step(int)"/> runs.</summary>
    public float FrameSeconds { get; set; } = DEFAULT_FRAME_SECONDS;

    /// <summary>When set (the default), a script exception during a step fails the test at that step.</summary>
    public bool FailOnScriptErrors { get; set; } = true;

    /// <summary>
    /// Resets the singletons and the engine, points the data folder at a new temporary folder (or at the caller's
    /// <paramref name="dataFolder"/>, used as it is and kept on dispose, so a second host on it is the game's next run) and captures the log.
    /// </summary>
    public static EngineHost Create(int screenWidth = Screen.DEFAULT_WIDTH, int screenHeight = Screen.DEFAULT_HEIGHT, string? dataFolder = null)
    {
        Singletons.ResetAll();
        EngineLoop.Reset();
        var folder = dataFolder ?? Path.Combine(Path.GetTempPath(), "matchfire-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        AppFolders.UseDataFolder(folder);
        // Every scene reads its art from the cache: one for all tests, keyed like any by the generator's build, so a
        // run draws each picture once instead of in every test's fresh data folder.
        AppFolders.UseCacheFolder(Path.Combine(Path.GetTempPath(), "matchfire-tests", "cache"));
        var log = LogCapture.Install();
        Screen.SetSize(screenWidth, screenHeight);
        return new EngineHost(folder, dataFolder is null, log);
    }

    public void SetScreenSize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Replaces the loaded scene at once, as the desktop host does for its first scene.</summary>
    public void LoadScene(string name) => SceneManager.LoadSceneNow(name);

    public void Step(int frames = 1) => Step(frames, FrameSeconds);

    public void Step(int frames, float frameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            EngineLoop.Tick(frameSeconds);
            ThrowScriptErrors();
        }
    }

    /// <summary>Runs frames of <see cref="FrameSeconds"/> until at least this much real time has passed; returns the frame count.</summary>
    public int StepSeconds(float seconds)
    {
        var frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-4);
        Step(frames);
        return frames;
    }

    /// <summary>Runs frames until the condition holds; fails when it does not within the given real time.</summary>
    public void StepUntil(Func<bool> condition, float maxSeconds, string what)
    {
        var limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (var i = 0; i < limit && !condition(); i++)
        {
            Step();
        }
        if (!condition())
        {
            throw new TimeoutException($"Not reached within {maxSeconds} s: {what}");
        }
    }

    /// <summary>Queues a pointer press at a screen point; the next step delivers it.</summary>
    public void PointerDown(Vector2 screen) => Input.PushPointerDown(screen);

    public void PointerMove(Vector2 screen) => Input.PushPointerMove(screen);

    public void PointerUp(Vector2 screen) => Input.PushPointerUp(screen);

    public void Wheel(Vector2 screen, float notches) => Input.PushWheel(screen, notches);

    /// <summary>Presses and releases at a screen point within one frame, and runs that frame.</summary>
    public void TapScreen(Vector2 screen)
    {
        Input.PushPointerDown(screen);
        Input.PushPointerUp(screen);
        Step();
    }

    /// <summary>Taps the screen where the main camera shows this world point, and runs that frame.</summary>
    public void TapWorld(Vector2 world)
    {
        var camera = Camera.main ?? throw new InvalidOperationException("A world tap needs an enabled camera on an active object.");
        TapScreen(camera.WorldToScreenPoint(new Vector3(world, 0f)));
    }

    /// <summary>Taps the centre of the object's collider (its own, else the first in its children).</summary>
    public void Tap(GameObject obj)
    {
        var collider = obj.GetComponent<Collider2D>() ?? obj.GetComponentInChildren<Collider2D>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{obj.Name}' has no collider to tap.");
        TapWorld(collider.Bounds.Center);
    }

    /// <summary>Taps the object at a path (see <see cref="Require"/>).</summary>
    public void Tap(string path) => Tap(Require(path));

    /// <summary>Presses and releases a key within one frame, and runs that frame.</summary>
    public void PressKey(Key key)
    {
        Input.PushKeyDown(key);
        Input.PushKeyUp(key);
        Step();
    }

    public void KeyDown(Key key) => Input.PushKeyDown(key);

    /// <summary>Presses and releases a controller button within one frame, and runs that frame.</summary>
    public void PressPad(GamepadButton button)
    {
        Input.PushGamepadButton(button, true);
        Input.PushGamepadButton(button, false);
        Step();
    }

    /// <summary>Queues a controller button going down or up; the next step delivers it.</summary>
    public void PadButton(GamepadButton button, bool down) => Input.PushGamepadButton(button, down);

    /// <summary>Queues the left stick's position; the next step delivers it.</summary>
    public void PadStick(Vector2 stick) => Input.PushGamepadStick(stick);

    /// <summary>A controller connects (or, with null, the connected one goes), delivered by the frame this runs.</summary>
    public void ConnectPad(string? name)
    {
        if (name is null)
        {
            Input.PushGamepadDisconnected();
        }
        else
        {
            Input.PushGamepadConnected(name);
        }
        Step();
    }

    public void KeyUp(Key key) => Input.PushKeyUp(key);

    /// <summary>The object at a name or path ("Canvas/Pause/Resume"), active or not; kept objects are searched after the scene's.</summary>
    public GameObject? Find(string path) => World.Find(path, includeInactive: true);

    /// <summary>Like <see cref="Find"/>, but fails with the path when nothing is there.</summary>
    public GameObject Require(string path) =>
        Find(path) ?? throw new InvalidOperationException($"No object at '{path}' in scene '{SceneManager.ActiveSceneName}'.");

    /// <summary>The component of type T on the object at a path.</summary>
    public T Require<T>(string path) where T : class =>
        Require(path).GetComponent<T>() ?? throw new InvalidOperationException($"The object at '{path}' has no {typeof(T).Name}.");

    public void Dispose()
    {
        EngineLoop.Reset();
        Singletons.ResetAll();
        AppFolders.UseDataFolder(null);
        AppFolders.UseCacheFolder(null);
        Debug.UseLogger(NullLogger.Instance);
        if (!ownsDataFolder)
        {
            return;
        }
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder does no harm.
        }
    }

    private void ThrowScriptErrors()
    {
        if (FailOnScriptErrors && ScriptErrors.Count > 0)
        {
            var errors = ScriptErrors.Take();
            throw new AggregateException("A script failed during the frame.", errors);
        }
    }
}
