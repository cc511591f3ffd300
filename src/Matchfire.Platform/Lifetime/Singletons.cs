namespace Matchfire.Platform.Lifetime;

/// <summary>Process-wide singletons register how to forget themselves, so tests can start every case from a fresh process state.</summary>
public static class Singletons
{
    private static readonly List<Action> resets = [];

    /// <summary>Called by a singleton when it creates its instance.</summary>
    public static void Track(Action reset)
    {
        // The start-up reads the catalogue on a worker while the main thread opens the window.
        lock (resets)
        {
            resets.Add(reset);
        }
    }

    /// <summary>
    /// Registers a new instance in its slot, then initialises it (which may already use the slot). When the initialisation
    /// fails the slot is cleared again, so nothing half-built is handed out: the next use fails the same clear way or succeeds.
    /// </summary>
    public static T Create<T>(ref T? slot, T created, Action<T> initialise, Action reset)
        where T : class
    {
        slot = created;
        Track(reset);
        try
        {
            initialise(created);
        }
        catch
        {
            slot = null;
            throw;
        }
        return created;
    }

    /// <summary>The one reset hook: forgets every singleton created since the last reset, newest first.</summary>
    internal static void ResetAll()
    {
        lock (resets)
        {
            for (var i = resets.Count - 1; i >= 0; i--)
            {
                resets[i]();
            }
            resets.Clear();
        }
    }
}
