using System.Buffers.Binary;

namespace Matchfire.Engine.Audio;

/// <summary>
/// A sound in memory: 32-bit float PCM samples in -1..1, interleaved by channel (the game's clips are mono),
/// at a sample rate of 44,100 Hz unless stated otherwise.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Func<float[]>? reread;
    private readonly int length;
    private float[]? samples;

    /// <summary>
    /// Takes ownership of the samples; values outside -1..1 are clamped. <paramref name="reread"/>, when given, reads the
    /// same samples again from where they came, should they be asked for after <see cref="ReleaseSamples"/>.
    /// </summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1, Func<float[]>? reread = null)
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
        this.reread = reread;
        length = samples.Length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved by channel, for the back end to upload; read again first if they were released.</summary>
    public ReadOnlySpan<float> Samples => samples ??= Reread();

    /// <summary>False while the samples are released.</summary>
    public bool HoldsSamples => samples is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => length / Channels;

    public float LengthSeconds => (float)Frames / SampleRate;

    /// <summary>
    /// Drops the samples of a clip that can read them again: the back end calls it once an audio device holds its own
    /// copy of a sound. Any other clip keeps its samples.
    /// </summary>
    public void ReleaseSamples()
    {
        if (reread is not null)
        {
            samples = null;
        }
    }

    /// <summary>The samples as signed 16-bit PCM, for devices that take no float.</summary>
    public short[] ToPcm16()
    {
        var samples = Samples;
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

    private float[] Reread()
    {
        var again = reread!();
        if (again.Length != length)
        {
            throw new InvalidDataException($"The sound \"{Name}\" read again has {again.Length} samples, not {length}.");
        }
        return again;
    }
}
