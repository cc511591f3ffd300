namespace Matchfire.Engine.Routines;

/// <summary>Yielded by a routine: resume once this many seconds of game (scaled) time have passed; 0 or less resumes next frame.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
