using Matchfire.Engine.Audio;

namespace Matchfire.Game.Tests.Sound;

/// <summary>
/// Two measures of a sound's first 46 ms (a Hann-windowed DFT of 2,048 samples): the power-weighted mean
/// frequency, and the flatness (geometric over arithmetic mean power: near 1 for noise, near 0 for tones).
/// </summary>
internal readonly record struct Spectrum(double Centroid, double Flatness)
{
    private const int Size = 2048;

    public static Spectrum Of(AudioClip clip)
    {
        var samples = clip.Samples;
        var windowed = new double[Size];
        for (int i = 0; i < Size && i < samples.Length; i++)
        {
            windowed[i] = samples[i] * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / (Size - 1))));
        }

        double weighted = 0, total = 0, logSum = 0;
        int bins = 0;
        for (int k = 1; k < Size / 2; k++)
        {
            double re = 0, im = 0;
            for (int i = 0; i < Size; i++)
            {
                double angle = 2 * Math.PI * k * i / Size;
                re += windowed[i] * Math.Cos(angle);
                im -= windowed[i] * Math.Sin(angle);
            }

            double power = (re * re) + (im * im) + 1e-12;
            weighted += power * k * clip.SampleRate / Size;
            total += power;
            logSum += Math.Log(power);
            bins++;
        }

        return new Spectrum(weighted / total, Math.Exp(logSum / bins) / (total / bins));
    }
}
