using Matchfire.Desktop.Startup;
using Matchfire.Engine.Content;
using Matchfire.Platform.Logging;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>A game for the host's tests: content problems and a level count to choose, and the demo scene as its only scene.</summary>
internal sealed class TestGame : IGameEntry
{
    public const string SCENE = "Demo";
    public const string BLOOM_SCENE = "Demo Bloom";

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
    }

    // The demo keeps nothing in memory that needs saving.
    public void Shutdown()
    {
    }

    public string PrepareLevel(int levelIndex)
    {
        PreparedLevel = levelIndex;
        return SCENE;
    }
}
