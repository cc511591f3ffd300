namespace Matchfire.Engine.Core;

/// <summary>
/// The one reset registry: every engine system with static state joins it from its static constructor, so it is listed
/// before it holds any state, and <see cref="EngineLoop.Reset"/> forgets them all without a hand-kept list.
/// </summary>
internal static class EngineSystems
{
    private static readonly List<Type> members = [];
    private static readonly List<Action> resets = [];

    public static void Join(Type system, Action reset)
    {
        members.Add(system);
        resets.Add(reset);
    }

    public static bool HasJoined(Type system) => members.Contains(system);

    /// <summary>Forgets every joined system's state, in the order they joined; a system that joins meanwhile starts fresh anyway.</summary>
    public static void ResetAll()
    {
        for (var i = 0; i < resets.Count; i++)
        {
            resets[i]();
        }
    }
}
