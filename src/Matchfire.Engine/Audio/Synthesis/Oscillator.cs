using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>
/// One running waveform generator. Square and saw are band-limited with PolyBLEP corrections so high notes do
/// not alias into harsh tones; noise comes from a seeded xorshift generator, so a seed gives the same sound.
/// </summary>
public struct Oscillator
{
    private readonly Waveform waveform;
    private readonly float duty;
    private double phase;
    private uint noise;
    private float held;
    private float pink0, pink1, pink2, pink3, pink4, pink5, pink6;

    /// <param name="waveform">The wave to generate.</param>
    /// <param name="duty">The high share of a square wave's cycle, 0.05..0.95.</param>
    /// <param name="seed">The noise seed; any value, zero included.</param>
    /// <param name="startPhase">Where in its cycle (0..1) the wave starts.</param>
    public Oscillator(Waveform waveform, float duty = 0.5f, uint seed = 1, float startPhase = 0f)
    {
        this.waveform = waveform;
        this.duty = Math.Clamp(duty, 0.05f, 0.95f);
        phase = startPhase - Math.Floor(startPhase);
        noise = seed * 2654435761u ^ 0x9E3779B9u;
        if (noise == 0)
        {
            noise = 0x1234567u;
        }

        held = 0f;
        pink0 = pink1 = pink2 = pink3 = pink4 = pink5 = pink6 = 0f;
    }

    /// <summary>The next sample, in -1..1, advancing by one sample at the given frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public float Next(float hz, float sampleRate)
    {
        double dt = Math.Clamp(hz / sampleRate, 0.0, 0.5);
        float t = (float)phase;
        float value = waveform switch
        {
            Waveform.Sine => MathF.Sin(MathF.Tau * t),
            Waveform.Saw => (2f * t) - 1f - PolyBlep(t, (float)dt),
            Waveform.Square => Square(t, (float)dt),
            Waveform.Triangle => 1f - (4f * MathF.Abs(t - 0.5f)),
            Waveform.WhiteNoise => White(),
            Waveform.PinkNoise => Pink(),
            _ => held,
        };

        phase += dt;
        if (phase >= 1.0)
        {
            phase -= 1.0;
            if (waveform == Waveform.StepNoise)
            {
                held = White();
            }
        }

        return value;
    }

    // The correction that smooths a unit step at phase 0 over one sample on either side.
    private static float PolyBlep(float t, float dt)
    {
        if (dt <= 0f)
        {
            return 0f;
        }

        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    private readonly float Square(float t, float dt)
    {
        float value = t < duty ? 1f : -1f;
        value += PolyBlep(t, dt);
        float fall = t - duty;
        value -= PolyBlep(fall < 0f ? fall + 1f : fall, dt);

        // A pulse that is not half and half carries a constant offset; take it out so mixes stay centred.
        return value - ((2f * duty) - 1f);
    }

    private float White()
    {
        noise ^= noise << 13;
        noise ^= noise >> 17;
        noise ^= noise << 5;
        return (noise * (2f / uint.MaxValue)) - 1f;
    }

    // Paul Kellet's refined pink filter over white noise.
    private float Pink()
    {
        float white = White();
        pink0 = (0.99886f * pink0) + (white * 0.0555179f);
        pink1 = (0.99332f * pink1) + (white * 0.0750759f);
        pink2 = (0.96900f * pink2) + (white * 0.1538520f);
        pink3 = (0.86650f * pink3) + (white * 0.3104856f);
        pink4 = (0.55000f * pink4) + (white * 0.5329522f);
        pink5 = (-0.7616f * pink5) - (white * 0.0168980f);
        float pink = pink0 + pink1 + pink2 + pink3 + pink4 + pink5 + pink6 + (white * 0.5362f);
        pink6 = white * 0.115926f;
        return Math.Clamp(pink * 0.2f, -1f, 1f);
    }
}
