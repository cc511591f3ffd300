/*
 * Reduces rendered samples to single numbers, namely frequency, level and roughness, so that the
 * audio tests can assert on sound without comparing whole waves.
 */
namespace Matchfire.Engine.Tests.Audio;

/// <summary>Measures of rendered samples.</summary>
internal static class SignalMeasures
{
    /// <summary>The frequency implied by rising zero crossings over the span.</summary>
    public static double FrequencyByZeroCrossings(ReadOnlySpan<float> samples, int sampleRate)
    {
        int first = -1, last = -1, rises = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0f && samples[i] >= 0f)
            {
                if (first < 0)
                {
                    first = i;
                }
                else
                {
                    rises++;
                }

                last = i;
            }
        }

        // The first crossing only starts the span. Crossings at samples 100, 200 and 300 give 2
        // rises over 200 samples, which is 441 Hz at 44100. Fewer than two crossings give 0.
        return rises == 0 ? 0 : rises * (double)sampleRate / (last - first);
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * (double)s;
        }

        // The divisor is at least 1, so an empty span gives 0 and not NaN.
        return Math.Sqrt(sum / Math.Max(1, samples.Length));
    }

    /// <summary>The largest step between neighbouring samples.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        float largest = 0f;
        for (int i = 1; i < samples.Length; i++)
        {
            largest = MathF.Max(largest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        return largest;
    }
}
