namespace Matchfire.Platform.Lifetime;

/// <summary>Process-wide singletons register how to forget themselves, so tests can start every case from a fresh process state.</summary>
public static class Singletons
{
    private static readonly List<Action> resets = [];

    /// <summary>Called by a singleton when it creates its instance.</summary>
    public static void Track(Action reset) => resets.Add(reset);

    /// <summary>The one reset hook: forgets every singleton created since the last reset, newest first.</summary>
    internal static void ResetAll()
    {
        for (var i = resets.Count - 1; i >= 0; i--)
        {
            resets[i]();
        }
        resets.Clear();
    }
}
