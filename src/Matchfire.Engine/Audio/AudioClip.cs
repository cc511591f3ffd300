using System.Buffers.Binary;

namespace Matchfire.Engine.Audio;

/// <summary>
/// A sound in memory: 32-bit float PCM samples in -1..1, interleaved by channel (the game's clips are mono),
/// at a sample rate of 44,100 Hz unless stated otherwise.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultSampleRate = 44100;

    private readonly ISampleSource? source;
    private readonly int length;
    private float[]? samples;

    /// <summary>Takes ownership of the samples; values outside -1..1 are clamped.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = DefaultSampleRate, int channels = 1)
        : this(name, samples?.Length ?? throw new ArgumentNullException(nameof(samples)), sampleRate, channels, null)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            samples[i] = float.IsNaN(s) ? 0f : Math.Clamp(s, -1f, 1f);
        }
        this.samples = samples;
    }

    /// <summary>
    /// A clip of <paramref name="length"/> samples (values in -1..1) left in their source: read from it when asked for,
    /// and let go again by <see cref="ReleaseSamples"/>.
    /// </summary>
    public AudioClip(string name, int length, ISampleSource source, int sampleRate = DefaultSampleRate, int channels = 1)
        : this(name, length, sampleRate, channels, source ?? throw new ArgumentNullException(nameof(source)))
    {
    }

    private AudioClip(string name, int length, int sampleRate, int channels, ISampleSource? source)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (length % channels != 0)
        {
            throw new ArgumentException($"{length} samples do not make whole frames of {channels} channels.", nameof(length));
        }

        Name = name;
        this.source = source;
        this.length = length;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The samples, interleaved by channel, for the back end to upload; read from the source and kept if the clip does not hold them.</summary>
    public ReadOnlySpan<float> Samples => samples ??= ReadAll();

    /// <summary>False while the samples are only in the source.</summary>
    public bool HoldsSamples => samples is not null;

    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>Samples per channel.</summary>
    public int Frames => length / Channels;

    public float LengthSeconds => (float)Frames / SampleRate;

    /// <summary>
    /// Copies the samples from sample index <paramref name="from"/> on, without making a clip that does not hold its
    /// samples hold them: a looping voice streams the clip this way.
    /// </summary>
    public void CopySamples(int from, Span<float> into)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(from);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(into.Length, length - from, nameof(into));
        if (samples is not null)
        {
            samples.AsSpan(from, into.Length).CopyTo(into);
        }
        else
        {
            source!.Read(from, into);
        }
    }

    /// <summary>
    /// Drops the samples of a clip that can read them again: the back end calls it once an audio device holds its own
    /// copy of a sound. Any other clip keeps its samples.
    /// </summary>
    public void ReleaseSamples()
    {
        if (source is not null)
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

    private float[] ReadAll()
    {
        var all = new float[length];
        source!.Read(0, all);
        return all;
    }
}
