/*
 * Tests the building blocks of the synthesiser on their own: oscillators, envelopes, filters and
 * note names. Signals are rendered sample by sample at the default rate and judged by measures
 * such as zero-crossing frequency and RMS level, not against stored samples. Envelopes and note
 * names are compared with values worked out by hand.
 */
using Matchfire.Engine.Audio;
using Matchfire.Engine.Audio.Synthesis;

namespace Matchfire.Engine.Tests.Audio;

public sealed class OscillatorAndEnvelopeTests
{
    private const int Rate = AudioClip.DefaultSampleRate;

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Square, 220f)]
    [InlineData(Waveform.Saw, 1000f)]
    [InlineData(Waveform.Triangle, 97.5f)]
    public void Tonal_waves_cross_zero_at_their_frequency_and_stay_in_range(Waveform waveform, float hz)
    {
        var oscillator = new Oscillator(waveform, startPhase: 0.1f);
        var samples = new float[Rate];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = oscillator.Next(hz, Rate);
        }

        // One second is rendered and the frequency may be off by half a percent. For 97.5 Hz that
        // is about 0.49 Hz, which works because the measure divides by the time between crossings
        // and does not just count them.
        Assert.Equal(hz, SignalMeasures.FrequencyByZeroCrossings(samples, Rate), hz * 0.005);
        Assert.InRange(samples.Min(), -1.1f, -0.8f);
        Assert.InRange(samples.Max(), 0.8f, 1.1f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.125f)]
    public void Square_waves_of_any_duty_are_centred(float duty)
    {
        // A plain square between -1 and 1 with duty 0.125 would average 2 * 0.125 - 1 = -0.75, so
        // a mean near zero needs the offset taken out. At 441 Hz one second holds whole cycles
        // only, so no partial cycle tilts the sum.
        var oscillator = new Oscillator(Waveform.Square, duty);
        double sum = 0;
        for (int i = 0; i < Rate; i++)
        {
            sum += oscillator.Next(441f, Rate);
        }

        Assert.Equal(0, sum / Rate, 0.01);
    }

    [Theory]
    [InlineData(Waveform.WhiteNoise)]
    [InlineData(Waveform.PinkNoise)]
    [InlineData(Waveform.StepNoise)]
    public void Noise_repeats_for_a_seed_and_differs_between_seeds(Waveform waveform)
    {
        // Builds a new oscillator for each call, so two renders with one seed share no state and
        // can match only if the seed alone decides the noise.
        float[] Render(uint seed)
        {
            var oscillator = new Oscillator(waveform, seed: seed);
            var samples = new float[4096];
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] = oscillator.Next(2000f, Rate);
            }

            return samples;
        }

        var first = Render(5);
        Assert.Equal(first, Render(5));
        Assert.NotEqual(first, Render(6));
        // The lower bound rules out near silence, which would pass the range check below.
        Assert.InRange(SignalMeasures.Rms(first), 0.05, 0.8);
        Assert.All(first, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void Adsr_rises_decays_sustains_and_releases()
    {
        // Attack 0.1 s, decay 0.2 s, sustain level 0.5 and release 0.4 s. With the gate held for 1
        // s, the peak is at 0.1, the sustain starts at 0.3, the release starts at 1.0 and silence
        // comes at 1.4.
        var envelope = new Envelope(0.1f, 0.2f, 0.5f, 0.4f);
        const float gate = 1f;

        Assert.Equal(0f, envelope.LevelAt(0f, gate));
        Assert.Equal(0.5f, envelope.LevelAt(0.05f, gate), 0.001f);
        Assert.Equal(1f, envelope.LevelAt(0.1f, gate), 0.001f);
        Assert.InRange(envelope.LevelAt(0.2f, gate), 0.5f, 1f);
        Assert.Equal(0.5f, envelope.LevelAt(0.3f, gate), 0.001f);
        Assert.Equal(0.5f, envelope.LevelAt(0.99f, gate), 0.001f);
        Assert.InRange(envelope.LevelAt(1.2f, gate), 0.01f, 0.49f);
        Assert.Equal(0f, envelope.LevelAt(1.4f, gate), 1e-6f);
        Assert.Equal(1.4f, envelope.LengthSeconds(gate), 0.0001f);

        // Released during the attack, the release starts from the level reached, with no jump.
        Assert.Equal(envelope.LevelAt(0.05f, 0.05f), envelope.LevelAt(0.0499f, 0.05f), 0.01f);
    }

    [Fact]
    public void A_one_shot_rings_out_whatever_the_gate()
    {
        var pluck = Envelope.Pluck(0.3f);

        Assert.True(pluck.IsOneShot);
        Assert.Equal(pluck.LengthSeconds(0.01f), pluck.LengthSeconds(5f));
        // The gate closed at 0.01 s, yet the sound is still ringing halfway through its 0.3 s; it
        // ends by its own length.
        Assert.True(pluck.LevelAt(0.15f, 0.01f) > 0.1f);
        Assert.Equal(0f, pluck.LevelAt(0.31f, 0.01f));
    }

    [Fact]
    public void Filters_pass_and_cut_the_bands_they_name()
    {
        static double Through(Func<float, float> filter, float hz)
        {
            var oscillator = new Oscillator(Waveform.Sine);
            var output = new float[Rate / 4];
            for (int i = 0; i < output.Length; i++)
            {
                output[i] = filter(oscillator.Next(hz, Rate));
            }

            // Only the second half is measured, so the filter's settling at the start does not
            // count.
            return SignalMeasures.Rms(output.AsSpan(output.Length / 2));
        }

        static double ThroughBiquad(Biquad filter, float hz) => Through(filter.Process, hz);

        static double ThroughOnePole(OnePole filter, float hz) => Through(filter.Process, hz);

        // The RMS of a full-scale sine, which a filter should leave nearly unchanged inside its
        // pass band.
        double sineRms = Math.Sqrt(0.5);
        Assert.Equal(sineRms, ThroughBiquad(Biquad.LowPass(1000, 0.707f, Rate), 100), 0.02);
        // Three octaves above the cutoff a two-pole filter passes about (1/8)^2 = 1/64, or 0.016,
        // so 0.03 leaves room while still ruling out a one-pole slope.
        Assert.True(ThroughBiquad(Biquad.LowPass(1000, 0.707f, Rate), 8000) < sineRms * 0.03);
        Assert.True(ThroughBiquad(Biquad.HighPass(1000, 0.707f, Rate), 100) < sineRms * 0.03);
        Assert.Equal(sineRms, ThroughBiquad(Biquad.HighPass(1000, 0.707f, Rate), 8000), 0.02);
        Assert.Equal(sineRms, ThroughBiquad(Biquad.BandPass(1000, 2f, Rate), 1000), 0.02);
        Assert.True(ThroughBiquad(Biquad.BandPass(1000, 2f, Rate), 8000) < sineRms * 0.1);

        // One pole falls 6 dB an octave: an eighth of the cutoff passes, eight times it is cut to about an eighth.
        Assert.Equal(sineRms, ThroughOnePole(OnePole.LowPass(1000, Rate), 125), 0.02);
        Assert.InRange(ThroughOnePole(OnePole.LowPass(1000, Rate), 8000), sineRms * 0.08, sineRms * 0.2);
        Assert.InRange(ThroughOnePole(OnePole.HighPass(1000, Rate), 125), sineRms * 0.08, sineRms * 0.2);
    }

    [Theory]
    [InlineData("A4", 69, 440f)]
    [InlineData("C4", 60, 261.626f)]
    [InlineData("F#3", 54, 184.997f)]
    [InlineData("Bb2", 46, 116.541f)]
    [InlineData("c-1", 0, 8.176f)]
    public void Note_names_map_to_midi_and_frequency(string name, int midi, float hz)
    {
        // The number is 12 * (octave + 1) plus the semitone above C: A4 is 12 * 5 + 9 = 69, and
        // Bb2 is 12 * 3 + 10 = 46. The last case shows that lower case and octave -1 are accepted.
        Assert.Equal(midi, Notes.ToMidi(name));
        Assert.Equal(hz, Notes.Frequency(name), 0.01f);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C10")]
    public void Bad_note_names_are_refused(string name) => Assert.Throws<FormatException>(() => Notes.ToMidi(name));
}
