namespace Matchfire.Engine.Routines;

/// <summary>
/// What a routine yields: the next frame, seconds of game or real time, a number of frames, or a nested routine that runs to
/// its end first. A small immutable value, so yielding one never allocates, whatever the duration.
/// </summary>
public readonly struct Wait
{
    internal readonly WaitKind kind;
    internal readonly float seconds;
    internal readonly int frames;
    internal readonly IEnumerator<Wait>? nested;

    private Wait(WaitKind kind, float seconds, int frames, IEnumerator<Wait>? nested)
    {
        this.kind = kind;
        this.seconds = seconds;
        this.frames = frames;
        this.nested = nested;
    }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once this many seconds of game (scaled) time have passed; 0 or less resumes next frame.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.GameSeconds, seconds, 0, null);

    /// <summary>Resume once this many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait SecondsRealtime(float seconds) => new(WaitKind.RealSeconds, seconds, 0, null);

    /// <summary>Resume this many frames later (at least one).</summary>
    public static Wait Frames(int frames) => new(WaitKind.Frames, 0f, frames, null);

    /// <summary>Run the given routine to its end, then resume.</summary>
    public static Wait For(IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return new(WaitKind.Frames, 0f, 0, routine);
    }
}
