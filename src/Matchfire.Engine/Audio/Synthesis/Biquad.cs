/*
 * Turns a cutoff and Q into five normalised coefficients, then filters a signal one sample at a
 * time. Every tuning path runs through Prewarp and Set, which leave the two-sample history alone;
 * only Process moves it. Call Process once per sample, in order, on a stored variable, because a
 * copy of the struct carries its own history.
 */
namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>A second-order filter section (the audio-EQ cookbook's low-pass, high-pass and band-pass).</summary>
public struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float cutoffHz, float q, float sampleRate)
    {
        var filter = default(Biquad);
        filter.SetLowPass(cutoffHz, q, sampleRate);
        return filter;
    }

    public static Biquad HighPass(float cutoffHz, float q, float sampleRate)
    {
        var (cos, alpha) = Prewarp(cutoffHz, q, sampleRate);
        var filter = default(Biquad);
        filter.Set((1f + cos) / 2f, -(1f + cos), (1f + cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
        return filter;
    }

    /// <summary>A band-pass with 0 dB gain at the centre.</summary>
    public static Biquad BandPass(float centerHz, float q, float sampleRate)
    {
        var (cos, alpha) = Prewarp(centerHz, q, sampleRate);
        var filter = default(Biquad);
        filter.Set(alpha, 0f, -alpha, 1f + alpha, -2f * cos, 1f - alpha);
        return filter;
    }

    /// <summary>Retunes a low-pass without losing its state, for cutoff sweeps.</summary>
    public void SetLowPass(float cutoffHz, float q, float sampleRate)
    {
        var (cos, alpha) = Prewarp(cutoffHz, q, sampleRate);
        Set((1f - cos) / 2f, 1f - cos, (1f - cos) / 2f, 1f + alpha, -2f * cos, 1f - alpha);
    }

    public float Process(float x)
    {
        float y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static (float Cos, float Alpha) Prewarp(float hz, float q, float sampleRate)
    {
        // Keeps w below half a turn: at 48000 Hz a request for 30000 becomes 23520, so the sine,
        // and with it alpha, stays positive.
        float limited = Math.Clamp(hz, 10f, sampleRate * 0.49f);
        float w = MathF.Tau * limited / sampleRate;
        return (MathF.Cos(w), MathF.Sin(w) / (2f * Math.Max(q, 0.05f)));
    }

    private void Set(float nb0, float nb1, float nb2, float na0, float na1, float na2)
    {
        // Dividing by na0 makes the current output's coefficient 1, so Process needs no division.
        // Callers pass 1 + alpha, which is above 1.
        b0 = nb0 / na0;
        b1 = nb1 / na0;
        b2 = nb2 / na0;
        a1 = na1 / na0;
        a2 = na2 / na0;
    }
}
