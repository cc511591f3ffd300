using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Core;

/// <summary>Exceptions thrown by scene scripts: logged as errors, and kept so a test host can fail on them.</summary>
internal static class ScriptErrors
{
    static ScriptErrors() => EngineSystems.Join(typeof(ScriptErrors), Reset);

    private static readonly List<Exception> pending = [];

    public static int Count => pending.Count;

    public static void Report(Behaviour behaviour, Callback callback, Exception exception)
    {
        var owner = behaviour.IsDestroyed ? "a destroyed object" : $"'{behaviour.gameObject.Name}'";
        Debug.LogError($"{behaviour.GetType().Name}.{callback} on {owner} failed: {exception}");
        pending.Add(exception);
    }

    /// <summary>A failure in game code the engine called outside the lifecycle methods (a click handler, an advert callback).</summary>
    public static void Report(string what, Exception exception)
    {
        Debug.LogError($"{what} failed: {exception}");
        pending.Add(exception);
    }

    /// <summary>Hands over the exceptions reported since the last call.</summary>
    public static Exception[] Take()
    {
        var taken = pending.ToArray();
        pending.Clear();
        return taken;
    }

    public static void Reset() => pending.Clear();
}
