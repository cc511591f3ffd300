using System.Globalization;
using Matchfire.Engine.Core;
using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Content;

/// <summary>Scenes are builders registered by name; a load replaces the loaded scene at the end of the frame.</summary>
public static class SceneManager
{
    static SceneManager() => EngineSystems.Join(typeof(SceneManager), Reset);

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

    /// <summary>
    /// For hosts, between frames: replaces the loaded scene at once (the first scene, a test's starting point). Inside a frame
    /// it refuses, because a scene that went live mid-frame would run the rest of that frame's phases half-built.
    /// </summary>
    internal static void LoadSceneNow(string name)
    {
        if (EngineLoop.InFrame)
        {
            throw new InvalidOperationException($"Scene '{name}' cannot be loaded at once inside a frame; LoadScene loads it at the frame's end.");
        }
        Load(name);
    }

    /// <summary>End of frame, after removals: the requested scene, if any.</summary>
    internal static void ProcessPendingLoad()
    {
        if (pending is { } name)
        {
            Load(name);
        }
    }

    private static void Load(string name)
    {
        if (!builders.TryGetValue(name, out var build))
        {
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        }
        pending = null;
        World.UnloadScene();
        ActiveSceneName = name;
        World.BuildScene(build);
        // The log then says where the player was, for a crash report or a question about a session.
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Scene '{name}' opened at {Time.UnscaledElapsedTime:0.0} s."));
        SceneLoaded?.Invoke(null, name);
    }

    internal static void Reset()
    {
        builders.Clear();
        pending = null;
        ActiveSceneName = "";
        SceneLoaded = null;
    }
}
