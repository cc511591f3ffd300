namespace Matchfire.Engine.Tests.Support;

/// <summary>The calls probes received, in order, as "label.Method".</summary>
internal static class Journal
{
    private static readonly List<string> entries = [];

    public static IReadOnlyList<string> Entries => entries;

    public static bool Quiet { get; set; }

    public static void Write(Probe probe, string what)
    {
        if (!Quiet)
        {
            entries.Add($"{probe.Label}.{what}");
        }
    }

    /// <summary>A note from the test itself, to mark where a phase or a frame began.</summary>
    public static void Note(string what) => entries.Add(what);

    public static void Clear()
    {
        entries.Clear();
        Quiet = false;
    }

    /// <summary>The entries that are not Update or LateUpdate calls.</summary>
    public static List<string> Lifecycle() => entries.FindAll(e => !e.EndsWith(".Update", StringComparison.Ordinal) && !e.EndsWith(".LateUpdate", StringComparison.Ordinal));
}
