namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>Ready-made instruments for the game's music; each call returns a fresh instrument.</summary>
public static class Instruments
{
    /// <summary>A sine kick that drops from 150 Hz to 45 Hz, with a click; play it with "x".</summary>
    public static Instrument Kick() => new("kick")
    {
        new Voice(Waveform.Sine) { Hz = 150, EndHz = 45, SweepSeconds = 0.12f, Envelope = Envelope.Pluck(0.35f) },
        new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.01f), LowPassHz = 3000, Gain = 0.3f },
    };

    /// <summary>A short closed hi-hat of high-passed noise; play it with "x", or "o" for a quiet one.</summary>
    public static Instrument HiHat() => new("hihat")
    {
        new Voice(Waveform.WhiteNoise) { Envelope = Envelope.Pluck(0.045f), HighPassHz = 7000, Gain = 0.5f },
    };

    /// <summary>A round saw bass through a low-pass.</summary>
    public static Instrument Bass() => new("bass")
    {
        new Voice(Waveform.Saw) { Envelope = new Envelope(0.005f, 0.2f, 0.6f, 0.06f), LowPassHz = 900, Resonance = 1.1f },
        new Voice(Waveform.Sine) { Hz = Voice.ReferenceHz / 2, Envelope = new Envelope(0.005f, 0.1f, 0.8f, 0.06f), Gain = 0.6f },
    };

    /// <summary>A bright, slightly nasal square lead with gentle vibrato.</summary>
    public static Instrument Lead() => new("lead")
    {
        new Voice(Waveform.Square)
        {
            Duty = 0.25f, Envelope = new Envelope(0.01f, 0.15f, 0.7f, 0.12f), VibratoHz = 5.5f, VibratoCents = 12, LowPassHz = 4500,
        },
        new Voice(Waveform.Triangle) { DetuneCents = 6, Envelope = new Envelope(0.01f, 0.15f, 0.7f, 0.12f), Gain = 0.5f },
    };

    /// <summary>A soft pad of two detuned saws through a dark low-pass, with a slow swell.</summary>
    public static Instrument Pad() => new("pad")
    {
        new Voice(Waveform.Saw) { DetuneCents = -9, Envelope = Envelope.Swell(0.4f, 0.6f), LowPassHz = 1400, Gain = 0.5f },
        new Voice(Waveform.Saw) { DetuneCents = 9, StartPhase = 0.37f, Envelope = Envelope.Swell(0.4f, 0.6f), LowPassHz = 1400, Gain = 0.5f },
    };

    /// <summary>A plucked, harp-like triangle for arpeggios.</summary>
    public static Instrument Pluck() => new("pluck")
    {
        new Voice(Waveform.Triangle) { Envelope = Envelope.Pluck(0.35f) },
        new Voice(Waveform.Sine) { Hz = Voice.ReferenceHz * 2, Envelope = Envelope.Pluck(0.12f), Gain = 0.3f },
    };
}
