using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>
/// One layer of a sound: a waveform with pitch sweep and vibrato, optional drive, bit crushing and filters, and
/// an envelope. Inside an <see cref="Instrument"/> a voice is tuned as if playing A4: a note scales
/// <see cref="Hz"/> and <see cref="EndHz"/> by the note's frequency over 440 Hz.
/// </summary>
public sealed class Voice
{
    public const float ReferenceHz = 440f;

    public Voice(Waveform waveform) => Waveform = waveform;

    public Waveform Waveform { get; }

    /// <summary>The starting frequency (for step noise, the rate of new levels).</summary>
    public float Hz { get; init; } = ReferenceHz;

    /// <summary>When positive, the pitch glides exponentially from <see cref="Hz"/> to this.</summary>
    public float EndHz { get; init; }

    /// <summary>How long the glide takes; zero means the whole held part of the note.</summary>
    public float SweepSeconds { get; init; }

    /// <summary>The high share of a square wave's cycle: 0.5 is hollow, 0.125 thin and nasal.</summary>
    public float Duty { get; init; } = 0.5f;

    /// <summary>Pitch offset in cents (1/100 of a semitone), for thickening with a detuned twin.</summary>
    public float DetuneCents { get; init; }

    public float VibratoHz { get; init; }

    public float VibratoCents { get; init; }

    public Envelope Envelope { get; init; } = Envelope.Gate;

    public float Gain { get; init; } = 1f;

    /// <summary>When set, the gain glides linearly from <see cref="Gain"/> to this over the held part: a swell or fade on top of the envelope.</summary>
    public float? EndGain { get; init; }

    /// <summary>Silence before the voice starts, within its sound.</summary>
    public float DelaySeconds { get; init; }

    /// <summary>How long the voice is held before its release; zero means the sound's or the note's length.</summary>
    public float Seconds { get; init; }

    /// <summary>Soft saturation from 0 (clean) to 1 (heavily driven).</summary>
    public float Drive { get; init; }

    /// <summary>When positive, quantises to this many bits for a lo-fi crunch.</summary>
    public int BitDepth { get; init; }

    /// <summary>When positive, a resonant low-pass at this cutoff.</summary>
    public float LowPassHz { get; init; }

    /// <summary>When positive together with <see cref="LowPassHz"/>, the cutoff glides here over the held part.</summary>
    public float LowPassEndHz { get; init; }

    /// <summary>When positive, a high-pass at this cutoff.</summary>
    public float HighPassHz { get; init; }

    /// <summary>The filters' Q: 0.707 is flat, higher rings at the cutoff.</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Mixed into the noise seed, so two noise layers can differ.</summary>
    public uint Seed { get; init; }

    /// <summary>Where in its cycle the wave starts (0..1).</summary>
    public float StartPhase { get; init; }

    /// <summary>How many samples the voice writes for a note held gateSeconds (the voice's own length wins).</summary>
    public int LengthFrames(float gateSeconds, int sampleRate)
    {
        float gate = Gate(gateSeconds);
        return (int)MathF.Ceiling((DelaySeconds + Envelope.LengthSeconds(gate)) * sampleRate);
    }

    /// <summary>Adds the voice into the output, which must hold <see cref="LengthFrames"/> samples.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void RenderInto(Span<float> output, float gateSeconds, float pitchFactor, float velocity, int sampleRate, uint seed)
    {
        float gate = Gate(gateSeconds);
        int delay = (int)MathF.Round(DelaySeconds * sampleRate);
        int frames = (int)MathF.Ceiling(Envelope.LengthSeconds(gate) * sampleRate);
        frames = Math.Min(frames, output.Length - delay);
        float rate = sampleRate;
        float startHz = Hz * pitchFactor * MathF.Pow(2f, DetuneCents / 1200f);
        float sweepSeconds = SweepSeconds > 0f ? SweepSeconds : Math.Max(gate, 1e-3f);
        float sweepLog = EndHz > 0f && Hz > 0f ? MathF.Log(EndHz / Hz) : 0f;
        var oscillator = new Oscillator(Waveform, Duty, seed ^ Seed, StartPhase);
        bool lowPass = LowPassHz > 0f;
        bool lowPassSweep = lowPass && LowPassEndHz > 0f;
        float lowPassLog = lowPassSweep ? MathF.Log(LowPassEndHz / LowPassHz) : 0f;
        var low = lowPass ? Biquad.LowPass(LowPassHz, Resonance, rate) : default;
        var high = HighPassHz > 0f ? Biquad.HighPass(HighPassHz, Resonance, rate) : default;
        float driveAmount = 1f + (Math.Clamp(Drive, 0f, 1f) * 9f);
        float driveNormal = 1f / MathF.Tanh(driveAmount);
        float crushLevels = BitDepth > 0 ? MathF.Pow(2f, Math.Clamp(BitDepth, 1, 24) - 1) : 0f;
        float gain = velocity;
        bool vibrato = VibratoCents != 0f && VibratoHz > 0f;
        int sweepFrames = (int)(sweepSeconds * rate);
        float sweepStep = sweepLog != 0f ? MathF.Exp(sweepLog / Math.Max(1, sweepFrames)) : 1f;
        float sweptHz = startHz;
        float pitchBend = 1f;
        float level = 0f;
        float levelStep = 0f;
        for (int i = 0; i < frames; i++)
        {
            // Envelope and vibrato move slowly; evaluating them every 16 samples (0.4 ms) and interpolating the
            // envelope in between sounds the same and costs a fraction.
            if ((i & 15) == 0)
            {
                float t = i / rate;
                level = Envelope.LevelAt(t, gate) * GainAt(t, gate);
                float next = (i + 16) / rate;
                levelStep = ((Envelope.LevelAt(next, gate) * GainAt(next, gate)) - level) / 16f;
                if (vibrato)
                {
                    pitchBend = MathF.Pow(2f, VibratoCents / 1200f * MathF.Sin(MathF.Tau * VibratoHz * t));
                }

                if (lowPassSweep && (i & 31) == 0)
                {
                    // Retuning costs trigonometry, so a sweeping cutoff moves every 32 samples; that is inaudible.
                    low.SetLowPass(LowPassHz * MathF.Exp(lowPassLog * Math.Min(t / Math.Max(gate, 1e-3f), 1f)), Resonance, rate);
                }
            }

            float s = oscillator.Next(sweptHz * pitchBend, rate);
            if (i < sweepFrames)
            {
                sweptHz *= sweepStep;
            }

            if (Drive > 0f)
            {
                s = MathF.Tanh(s * driveAmount) * driveNormal;
            }

            if (crushLevels > 0f)
            {
                s = MathF.Round(s * crushLevels) / crushLevels;
            }

            if (HighPassHz > 0f)
            {
                s = high.Process(s);
            }

            if (lowPass)
            {
                s = low.Process(s);
            }

            output[delay + i] += s * level * gain;
            level += levelStep;
        }
    }

    private float GainAt(float seconds, float gate) =>
        EndGain is float end ? Gain + ((end - Gain) * Math.Clamp(seconds / Math.Max(gate, 1e-3f), 0f, 1f)) : Gain;

    private float Gate(float gateSeconds) => Seconds > 0f ? Seconds : Math.Max(gateSeconds, 0f);
}
