namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>
/// An ADSR amplitude envelope: a linear rise over the attack, a fall to the sustain level over the decay, the
/// sustain until the note is released, then a fall to silence over the release. Falls are quadratic ease-outs,
/// which sound like natural decays. With a sustain level of 0 the envelope is a one-shot: it rings out over
/// attack and decay however long the note is held, like a struck drum or string.
/// </summary>
public readonly record struct Envelope(float AttackSeconds, float DecaySeconds, float SustainLevel, float ReleaseSeconds)
{
    /// <summary>Full level at once and throughout, with a click-free 5 ms release.</summary>
    public static Envelope Gate => new(0.002f, 0f, 1f, 0.005f);

    /// <summary>A struck or plucked one-shot: instant attack, then a decay to silence.</summary>
    public static Envelope Pluck(float decaySeconds) => new(0.002f, decaySeconds, 0f, 0f);

    /// <summary>A swell that holds: slow attack and long release, for pads.</summary>
    public static Envelope Swell(float attackSeconds, float releaseSeconds) => new(attackSeconds, 0f, 1f, releaseSeconds);

    public bool IsOneShot => SustainLevel <= 0f;

    /// <summary>How long the envelope sounds for a note held this long.</summary>
    public float LengthSeconds(float gateSeconds) =>
        IsOneShot ? Math.Max(0f, AttackSeconds) + Math.Max(0f, DecaySeconds) : Math.Max(0f, gateSeconds) + Math.Max(0f, ReleaseSeconds);

    /// <summary>The level (0..1) at a time after the note starts, for a note released after gateSeconds.</summary>
    public float LevelAt(float seconds, float gateSeconds)
    {
        if (seconds < 0f)
        {
            return 0f;
        }

        if (IsOneShot)
        {
            return seconds < LengthSeconds(gateSeconds) ? HeldLevel(seconds) : 0f;
        }

        if (seconds < gateSeconds)
        {
            return HeldLevel(seconds);
        }

        float released = seconds - gateSeconds;
        if (ReleaseSeconds <= 0f || released >= ReleaseSeconds)
        {
            return 0f;
        }

        float x = 1f - (released / ReleaseSeconds);
        return HeldLevel(gateSeconds) * x * x;
    }

    private float HeldLevel(float seconds)
    {
        if (seconds < AttackSeconds)
        {
            return seconds / AttackSeconds;
        }

        float decayed = seconds - Math.Max(0f, AttackSeconds);
        float sustain = Math.Clamp(SustainLevel, 0f, 1f);
        if (decayed >= DecaySeconds)
        {
            return sustain;
        }

        float x = 1f - (decayed / DecaySeconds);
        return sustain + ((1f - sustain) * x * x);
    }
}
