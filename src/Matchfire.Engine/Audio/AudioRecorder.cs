namespace Matchfire.Engine.Audio;

/// <summary>
/// Records what the player hears: stands in front of the real output (the device, or the silent one when there is none),
/// passes every call on, and mixes the same voices at the same volumes into a 16-bit stereo WAV file, following the
/// engine's real clock, so a run with a fixed step records the same mix every time.
/// </summary>
/// <remarks>
/// Every call first mixes up to the present, so a voice starts, changes and stops at the moment of its frame. The file
/// grows as the game runs; its header gets its lengths when the recorder is disposed.
/// </remarks>
public sealed class AudioRecorder : IAudioOutput, IDisposable
{
    public const int SAMPLE_RATE = 44100;
    public const int CHANNELS = 2;

    /// <summary>Frames mixed in one pass: 0.1 s.</summary>
    private const int CHUNK_FRAMES = 4410;

    private readonly IAudioOutput inner;
    private readonly FileStream file;
    private readonly Dictionary<int, Track> tracks = [];
    private readonly List<int> ended = [];
    private readonly float[] mix = new float[CHUNK_FRAMES * CHANNELS];
    private readonly byte[] pcm = new byte[CHUNK_FRAMES * CHANNELS * 2];
    private double mixedUntil;
    private double carriedFrames;
    private long framesWritten;
    private bool disposed;

    private AudioRecorder(IAudioOutput inner, FileStream file)
    {
        this.inner = inner;
        this.file = file;
        mixedUntil = Time.RealSeconds;
    }

    /// <summary>Seconds recorded so far.</summary>
    public double RecordedSeconds => (double)framesWritten / SAMPLE_RATE;

    /// <summary>The file's path.</summary>
    public string Path => file.Name;

    /// <summary>Starts a recording into the file (replaced when it exists) in front of an output; throws when the file cannot be made.</summary>
    public static AudioRecorder Create(string path, IAudioOutput inner)
    {
        ArgumentNullException.ThrowIfNull(inner);
        var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        file.Write(new byte[WavFormat.HEADER_BYTES]);
        return new AudioRecorder(inner, file);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        CatchUp();
        var voice = inner.Play(clip, volume, loop);
        tracks[voice] = new Track(clip, Math.Clamp(volume, 0f, 1f), loop);
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        CatchUp();
        inner.SetVolume(voice, volume);
        if (tracks.TryGetValue(voice, out var track))
        {
            track.Volume = Math.Clamp(volume, 0f, 1f);
        }
    }

    public void Pause(int voice)
    {
        CatchUp();
        inner.Pause(voice);
        if (tracks.TryGetValue(voice, out var track))
        {
            track.Paused = true;
        }
    }

    public void Resume(int voice)
    {
        CatchUp();
        inner.Resume(voice);
        if (tracks.TryGetValue(voice, out var track))
        {
            track.Paused = false;
        }
    }

    public void Stop(int voice)
    {
        CatchUp();
        inner.Stop(voice);
        tracks.Remove(voice);
    }

    public bool IsActive(int voice) => inner.IsActive(voice);

    public void StopAll()
    {
        CatchUp();
        inner.StopAll();
        tracks.Clear();
    }

    /// <summary>Mixes everything heard since the last call into the file; the host calls it once a frame.</summary>
    public void CatchUp()
    {
        if (disposed)
        {
            return;
        }
        var now = Time.RealSeconds;
        // The engine's clock starts again from nought when it is reset: the recording goes on from there.
        var elapsed = Math.Max(0d, now - mixedUntil);
        mixedUntil = now;
        carriedFrames += elapsed * SAMPLE_RATE;
        var frames = (long)carriedFrames;
        carriedFrames -= frames;
        while (frames > 0)
        {
            var chunk = (int)Math.Min(frames, CHUNK_FRAMES);
            MixChunk(chunk);
            frames -= chunk;
        }
    }

    /// <summary>Mixes up to the present, writes the header's lengths and closes the file.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        CatchUp();
        disposed = true;
        var header = new byte[WavFormat.HEADER_BYTES];
        var dataBytes = (int)Math.Min(int.MaxValue - WavFormat.HEADER_BYTES, framesWritten * CHANNELS * 2);
        WavFormat.WriteHeader(header, CHANNELS, SAMPLE_RATE, dataBytes);
        file.Position = 0;
        file.Write(header);
        file.Dispose();
    }

    private void MixChunk(int frames)
    {
        var samples = frames * CHANNELS;
        Array.Clear(mix, 0, samples);
        foreach (var (voice, track) in tracks)
        {
            if (!track.Paused && !track.MixInto(mix, frames))
            {
                ended.Add(voice);
            }
        }
        for (var i = 0; i < ended.Count; i++)
        {
            tracks.Remove(ended[i]);
        }
        ended.Clear();
        for (var i = 0; i < samples; i++)
        {
            var value = WavFormat.ToPcm16(mix[i]);
            pcm[2 * i] = (byte)value;
            pcm[(2 * i) + 1] = (byte)(value >> 8);
        }
        file.Write(pcm, 0, samples * 2);
        framesWritten += frames;
    }

    /// <summary>One voice as the mix hears it: where it is in its clip, read at the output's rate with linear interpolation.</summary>
    private sealed class Track(AudioClip clip, float volume, bool loop)
    {
        private readonly double step = (double)clip.SampleRate / SAMPLE_RATE;
        private double position;

        public float Volume { get; set; } = volume;

        public bool Paused { get; set; }

        /// <summary>Adds the next frames of the voice; false when a one-shot voice has reached its end.</summary>
        public bool MixInto(float[] mix, int frames)
        {
            var samples = clip.Samples;
            var channels = clip.Channels;
            var length = clip.Frames;
            if (length == 0)
            {
                return loop;
            }
            for (var frame = 0; frame < frames; frame++)
            {
                if (position >= length)
                {
                    if (!loop)
                    {
                        return false;
                    }
                    position %= length;
                }
                var at = (int)position;
                var next = at + 1 < length ? at + 1 : (loop ? 0 : at);
                var blend = (float)(position - at);
                for (var channel = 0; channel < CHANNELS; channel++)
                {
                    // A mono clip is heard on both sides; a stereo one keeps its sides.
                    var source = channels == 1 ? 0 : Math.Min(channel, channels - 1);
                    var a = samples[(at * channels) + source];
                    var b = samples[(next * channels) + source];
                    mix[(frame * CHANNELS) + channel] += (a + ((b - a) * blend)) * Volume;
                }
                position += step;
            }
            return loop || position < length;
        }
    }
}
