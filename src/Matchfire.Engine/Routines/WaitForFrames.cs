namespace Matchfire.Engine.Routines;

/// <summary>Yielded by a routine: resume this many frames later (at least one).</summary>
public sealed class WaitForFrames(int frames)
{
    public int Frames { get; } = frames;
}
