using System.Runtime.CompilerServices;

namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>Final level control of rendered sounds, so every clip sits in -1..1 and sounds alike in loudness.</summary>
public static class Mastering
{
    /// <summary>The largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    /// <summary>Scales the samples so the peak is exactly the target (silence stays silent).</summary>
    public static void Normalize(Span<float> samples, float targetPeak)
    {
        float peak = Peak(samples);
        if (peak <= 1e-9f)
        {
            return;
        }

        float scale = Math.Clamp(targetPeak, 0f, 1f) / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }
    }

    /// <summary>
    /// Leaves samples below the threshold alone and bends louder ones smoothly towards 1, so a few loud peaks
    /// do not force the whole mix down.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SoftLimit(Span<float> samples, float threshold = 0.6f)
    {
        float knee = Math.Clamp(threshold, 0.05f, 0.99f);
        float room = 1f - knee;
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            float a = MathF.Abs(s);
            if (a > knee)
            {
                samples[i] = MathF.CopySign(knee + (room * MathF.Tanh((a - knee) / room)), s);
            }
        }
    }
}
