namespace Matchfire.Engine.Routines;

/// <summary>One pooled routine: its owner, its stack of nested enumerators and what it waits for.</summary>
internal sealed class RoutineSlot
{
    public readonly List<IEnumerator<Wait>> stack = [];
    public Behaviour? owner;
    public long generation;
    public bool running;

    /// <summary>Released but still listed in the resume order; the slot returns to the pool when the list is compacted.</summary>
    public bool released;
    public WaitKind wait;
    public double untilSeconds;
    public int untilFrame;
}
