using Matchfire.Engine.Core;
using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Content;

/// <summary>Scenes are builders registered by name; a load replaces the loaded scene at the end of the frame.</summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private static string? pending;

    /// <summary>The name of the loaded scene; empty before the first load.</summary>
    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene was built and its objects woke, with the scene's name.</summary>
    public static event EventHandler<string>? SceneLoaded;

    public static void Register(string name, Action build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public static bool Exists(string name) => builders.ContainsKey(name);

    /// <summary>Asks for the scene to replace the loaded one at the end of this frame; the last request of a frame wins.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            Debug.LogError($"Scene '{name}' is not registered; the current scene stays.");
            return;
        }
        pending = name;
    }

    /// <summary>For hosts, outside a frame: replaces the loaded scene at once (the first scene, a test's starting point).</summary>
    public static void LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }
        pending = null;
        World.UnloadScene();
        ActiveSceneName = name;
        World.BuildScene(build);
        SceneLoaded?.Invoke(null, name);
    }

    /// <summary>End of frame, after removals: the requested scene, if any.</summary>
    internal static void ProcessPendingLoad()
    {
        if (pending is { } name)
        {
            LoadSceneNow(name);
        }
    }

    internal static void Reset()
    {
        builders.Clear();
        pending = null;
        ActiveSceneName = "";
        SceneLoaded = null;
    }
}
