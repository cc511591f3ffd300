using System.Buffers.Binary;

namespace Matchfire.Engine.Audio;

/// <summary>
/// A sound in memory: 32-bit float PCM samples in -1..1, interleaved by channel (the game's clips are mono),
/// at a sample rate of 44,100 Hz unless stated otherwise.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] samples;

    /// <summary>Takes ownership of the samples; values outside -1..1 are clamped.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
        {
            throw new ArgumentException($"{samples.Length} samples do not make whole frames of {channels} channels.", nameof(samples));
        }

        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }

        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved by channel, for the back end to upload.</summary>
    public ReadOnlySpan<float> Samples => samples;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => samples.Length / Channels;

    public float LengthSeconds => (float)Frames / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, for devices that take no float.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)MathF.Round(samples[i] * short.MaxValue);
        }

        return pcm;
    }

    /// <summary>A 16-bit PCM WAV file of the clip, for listening to generated sounds outside the game.</summary>
    public byte[] ToWavBytes()
    {
        var pcm = ToPcm16();
        int dataBytes = pcm.Length * 2;
        var wav = new byte[WavFormat.HEADER_BYTES + dataBytes];
        var span = wav.AsSpan();
        WavFormat.WriteHeader(span, Channels, SampleRate, dataBytes);
        for (int i = 0; i < pcm.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(WavFormat.HEADER_BYTES + (i * 2))..], pcm[i]);
        }

        return wav;
    }
}
