/*
 * Moves a running state a fixed share of the way towards each input; the low-pass returns that
 * state, the high-pass the input minus it.
 */
namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>The cheapest smoothing filter: a 6 dB-per-octave low-pass, or the high-pass left over from it.</summary>
public struct OnePole
{
    private readonly float coefficient;
    private readonly bool highPass;
    private float state;

    private OnePole(float cutoffHz, float sampleRate, bool highPass)
    {
        // The share lies between 0 and 1, so a steady input is approached without overshoot: 1000
        // Hz at 48000 gives about 0.123.
        coefficient = 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoffHz, 1f, sampleRate * 0.49f) / sampleRate);
        this.highPass = highPass;
        state = 0f;
    }

    public static OnePole LowPass(float cutoffHz, float sampleRate) => new(cutoffHz, sampleRate, highPass: false);

    public static OnePole HighPass(float cutoffHz, float sampleRate) => new(cutoffHz, sampleRate, highPass: true);

    public float Process(float x)
    {
        state += coefficient * (x - state);
        return highPass ? x - state : state;
    }
}
