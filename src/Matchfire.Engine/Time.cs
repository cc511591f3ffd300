using Matchfire.Engine.Core;

namespace Matchfire.Engine;

/// <summary>The frame clock: scaled and unscaled frame times, their totals, the frame count, the global time scale and the speed multiplier.</summary>
public static class Time
{
    static Time() => EngineSystems.Join(typeof(Time), Reset);

    /// <summary>A longer real frame (a hitch, a debugger stop) counts as this much, so nothing jumps.</summary>
    public const float MAX_DELTA_SECONDS = 0.1f;

    private static float timeScale = 1f;
    private static float speedMultiplier = 1f;

    /// <summary>Game time of this frame: the unscaled time times the time scale and the speed multiplier.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real time of this frame, capped at <see cref="MAX_DELTA_SECONDS"/>.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames run so far, the extra steps of a sped-up frame included; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    /// <summary>Total game time in seconds.</summary>
    public static float ElapsedTime => (float)GameSeconds;

    /// <summary>Total real (capped) time in seconds.</summary>
    public static float UnscaledElapsedTime => (float)RealSeconds;

    /// <summary>Global speed of game time; 0 stands everything that moves by <see cref="DeltaTime"/> still. Negative or NaN counts as 0.</summary>
    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = value > 0f ? value : 0f;
    }

    /// <summary>
    /// How many times faster than normal game time runs while the time scale is above 0, kept apart from the time scale so that
    /// stopping and restarting the clock leave the chosen speed alone. Anything but a finite number of at least 1 counts as 1.
    /// </summary>
    public static float SpeedMultiplier
    {
        get => speedMultiplier;
        set => speedMultiplier = value >= 1f && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>
    /// Engine frames that one real frame of a sped-up clock is run as, so that one step moves game time no further than a frame
    /// at normal speed would: contacts are tested once per step, and a fast shot must not pass an enemy between two tests.
    /// </summary>
    internal static int StepsPerFrame => timeScale > 0f && speedMultiplier > 1f ? (int)MathF.Ceiling(speedMultiplier * MathF.Min(timeScale, 1f)) : 1;

    /// <summary>A real frame length as the clock counts it: capped at <see cref="MAX_DELTA_SECONDS"/>, never negative.</summary>
    internal static float Capped(float realSeconds) => realSeconds > 0f ? MathF.Min(realSeconds, MAX_DELTA_SECONDS) : 0f;

    // Totals are kept in double so long sessions do not lose the small frame steps.
    internal static double GameSeconds { get; private set; }

    internal static double RealSeconds { get; private set; }

    internal static void Advance(float realSeconds)
    {
        var real = Capped(realSeconds);
        UnscaledDeltaTime = real;
        DeltaTime = real * timeScale * speedMultiplier;
        GameSeconds += DeltaTime;
        RealSeconds += real;
        FrameCount++;
    }

    internal static void Reset()
    {
        timeScale = 1f;
        speedMultiplier = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        FrameCount = 0;
        GameSeconds = 0d;
        RealSeconds = 0d;
    }
}
