using Matchfire.Desktop.Startup;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Drawing;
using Debug = Matchfire.Platform.Logging.Debug;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>A game for the host's tests: content problems and a level count to choose, and the demo scene as its only scene.</summary>
internal sealed class TestGame : IGameEntry
{
    public const string SCENE = "Demo";
    public const string BLOOM_SCENE = "Demo Bloom";

    /// <summary>The demo, until it loads the broken scene (see <see cref="CrashAfterFrames"/>).</summary>
    public const string CRASH_SCENE = "Demo Crash";
    public const string WORKER_CRASH_SCENE = "Demo Worker Crash";
    public const string BROKEN_SCENE = "Broken";
    public const string SAVED_LINE = "The demo saved its state.";

    public IReadOnlyList<string> Problems { get; init; } = [];

    public int LevelCount { get; init; } = 3;

    /// <summary>The zero-based level the host asked for, if any.</summary>
    public int? PreparedLevel { get; private set; }

    public bool Registered { get; private set; }

    /// <summary>Whether the host asked for the developer aid.</summary>
    public bool DeveloperAid { get; private set; }

    public string FirstScene => SCENE;

    public IReadOnlyList<string> CheckContent() => Problems;

    // The demo draws its few pictures as its scene is built.
    public void PrepareFirstFrame()
    {
    }

    public const string LOADING_BEGUN = "The demo's content began loading.";

    public void BeginLoading() => Debug.Log(LOADING_BEGUN);

    public void Register(bool developerAid)
    {
        Registered = true;
        DeveloperAid = developerAid;
        SceneManager.Register(SCENE, () => DemoScene.Build(bloom: false));
        SceneManager.Register(BLOOM_SCENE, () => DemoScene.Build(bloom: true));
        SceneManager.Register(CRASH_SCENE, () =>
        {
            DemoScene.Build(bloom: false);
            new GameObject("Crasher").AddComponent<CrashAfterFrames>();
        });
        SceneManager.Register(WORKER_CRASH_SCENE, () =>
        {
            DemoScene.Build(bloom: false);
            new GameObject("Crasher").AddComponent<CrashAfterFrames>().OnWorker = true;
        });
        SceneManager.Register(BROKEN_SCENE, () => throw new InvalidOperationException(CrashAfterFrames.MESSAGE));
    }

    // The demo keeps nothing in memory; the line shows that the host asked it to save.
    public void Shutdown() => Debug.Log(SAVED_LINE);

    /// <summary>A plain square, enough for the host to set and export.</summary>
    public Bitmap DrawIcon(int size)
    {
        var icon = new Bitmap(size, size);
        icon.Clear(new Color32(255, 120, 40, 255));
        return icon;
    }

    public string PrepareLevel(int levelIndex)
    {
        PreparedLevel = levelIndex;
        return SCENE;
    }
}
