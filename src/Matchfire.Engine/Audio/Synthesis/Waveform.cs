namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>The raw tone of a voice before envelope and filters.</summary>
public enum Waveform
{
    Sine,

    /// <summary>A pulse wave whose high part lasts the voice's duty cycle.</summary>
    Square,
    Saw,
    Triangle,

    /// <summary>Random samples, equal power at every frequency: hiss, snares, hits.</summary>
    WhiteNoise,

    /// <summary>Noise falling 3 dB an octave: softer rumble, wind, pads.</summary>
    PinkNoise,

    /// <summary>A new random level at every cycle of the voice's frequency: retro crunch and explosions.</summary>
    StepNoise,
}
