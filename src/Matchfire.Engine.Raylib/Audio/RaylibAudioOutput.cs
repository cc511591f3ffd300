using Matchfire.Engine.Audio;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Audio;

/// <summary>
/// The engine's audio output over raylib's device: a clip is uploaded once as a sound, and voices of it play on that sound
/// and its aliases (which share the samples); looping voices stream the clip round and round from the main loop.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Voices of one clip heard at once; a further voice takes over the oldest.</summary>
    public const int MAX_VOICES_PER_CLIP = 16;

    /// <summary>Frames per stream buffer: about 90 ms, enough to ride out a slow frame without a gap.</summary>
    public const int STREAM_FRAMES = 4096;

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<LoopStream> streams = [];
    private readonly List<int> scratchIds = [];
    private float[] streamScratch = [];
    private int lastVoice;

    private RaylibAudioOutput()
    {
    }

    /// <summary>Opens the default audio device; null when there is none (the caller keeps the silent output).</summary>
    public static RaylibAudioOutput? TryOpen()
    {
        Native.AlsaMessages.Silence();
        // raylib reports a missing device with several warnings of its own; the host logs one line instead.
        RL.SetTraceLogLevel(TraceLogLevel.Error);
        RL.InitAudioDevice();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!RL.IsAudioDeviceReady())
        {
            return null;
        }
        RL.SetAudioStreamBufferSizeDefault(STREAM_FRAMES);
        return new RaylibAudioOutput();
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++lastVoice;
        volume = Math.Clamp(volume, 0f, 1f);
        if (loop)
        {
            var stream = new LoopStream(clip, RL.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels));
            RL.SetAudioStreamVolume(stream.Stream, volume);
            streams.Add(stream);
            Feed(stream);
            RL.PlayAudioStream(stream.Stream);
            voices.Add(id, new Voice(null, -1, stream));
            return id;
        }

        var sounds = SoundsFor(clip);
        var slot = sounds.TakeSlot(id, voices);
        var sound = sounds.Sounds[slot];
        RL.SetSoundVolume(sound, volume);
        RL.PlaySound(sound);
        voices.Add(id, new Voice(sounds, slot, null));
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (!TryGetActive(voice, out var v))
        {
            return;
        }
        volume = Math.Clamp(volume, 0f, 1f);
        if (v.Stream is { } stream)
        {
            RL.SetAudioStreamVolume(stream.Stream, volume);
        }
        else
        {
            RL.SetSoundVolume(v.Sounds!.Sounds[v.Slot], volume);
        }
    }

    public void Pause(int voice)
    {
        if (!TryGetActive(voice, out var v))
        {
            return;
        }
        if (v.Stream is { } stream)
        {
            stream.Paused = true;
            RL.PauseAudioStream(stream.Stream);
        }
        else
        {
            v.Sounds!.Paused[v.Slot] = true;
            RL.PauseSound(v.Sounds.Sounds[v.Slot]);
        }
    }

    public void Resume(int voice)
    {
        if (!TryGetActive(voice, out var v))
        {
            return;
        }
        if (v.Stream is { } stream)
        {
            stream.Paused = false;
            RL.ResumeAudioStream(stream.Stream);
        }
        else if (v.Sounds!.Paused[v.Slot])
        {
            v.Sounds.Paused[v.Slot] = false;
            RL.ResumeSound(v.Sounds.Sounds[v.Slot]);
        }
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v))
        {
            return;
        }
        if (v.Stream is { } stream)
        {
            CloseStream(stream);
        }
        else if (v.Sounds!.Owners[v.Slot] == voice)
        {
            RL.StopSound(v.Sounds.Sounds[v.Slot]);
            v.Sounds.Release(v.Slot);
        }
    }

    public bool IsActive(int voice) => TryGetActive(voice, out _);

    public void StopAll()
    {
        scratchIds.Clear();
        scratchIds.AddRange(voices.Keys);
        for (var i = 0; i < scratchIds.Count; i++)
        {
            Stop(scratchIds[i]);
        }
    }

    /// <summary>Once a frame, on the main thread: refills the looping streams.</summary>
    public void Update()
    {
        for (var i = 0; i < streams.Count; i++)
        {
            if (!streams[i].Paused)
            {
                Feed(streams[i]);
            }
        }
    }

    public void Dispose()
    {
        StopAll();
        foreach (var sounds in clips.Values)
        {
            sounds.Unload();
        }
        clips.Clear();
        RL.CloseAudioDevice();
    }

    private bool TryGetActive(int voice, out Voice v)
    {
        if (!voices.TryGetValue(voice, out v))
        {
            return false;
        }
        if (v.Stream is not null)
        {
            return true;
        }
        var sounds = v.Sounds!;
        if (sounds.Owners[v.Slot] == voice && (sounds.Paused[v.Slot] || RL.IsSoundPlaying(sounds.Sounds[v.Slot])))
        {
            return true;
        }
        // Ended, or its sound was taken over by a newer voice.
        voices.Remove(voice);
        if (sounds.Owners[v.Slot] == voice)
        {
            sounds.Release(v.Slot);
        }
        return false;
    }

    private ClipSounds SoundsFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = new ClipSounds(Upload(clip));
            clips.Add(clip, sounds);
        }
        return sounds;
    }

    private static Sound Upload(AudioClip clip)
    {
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                // raylib 5.5 counts frames here (one sample per channel), whatever the binding calls it.
                SampleCount = (uint)clip.Frames,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = samples,
            };
            // The sound gets its own copy in the device's format, so the clip's array need not stay pinned.
            sound = RL.LoadSoundFromWave(wave);
        }
        // Nor need it be kept at all where the clip can read it again.
        if (sound.FrameCount > 0)
        {
            clip.ReleaseSamples();
        }
        return sound;
    }

    private void Feed(LoopStream stream)
    {
        var channels = stream.Clip.Channels;
        var needed = STREAM_FRAMES * channels;
        if (streamScratch.Length < needed)
        {
            streamScratch = new float[needed];
        }
        // Copied a buffer at a time, so a clip left in its source (the music, in the content cache) is never held whole.
        var clip = stream.Clip;
        var length = clip.Frames * channels;
        while (RL.IsAudioStreamProcessed(stream.Stream))
        {
            if (length == 0)
            {
                Array.Clear(streamScratch, 0, needed);
            }
            else
            {
                for (var written = 0; written < needed;)
                {
                    var chunk = Math.Min(needed - written, length - stream.Position);
                    clip.CopySamples(stream.Position, streamScratch.AsSpan(written, chunk));
                    written += chunk;
                    stream.Position = (stream.Position + chunk) % length;
                }
            }
            fixed (float* data = streamScratch)
            {
                RL.UpdateAudioStream(stream.Stream, data, STREAM_FRAMES);
            }
        }
    }

    private void CloseStream(LoopStream stream)
    {
        RL.StopAudioStream(stream.Stream);
        RL.UnloadAudioStream(stream.Stream);
        streams.Remove(stream);
    }

    private readonly record struct Voice(ClipSounds? Sounds, int Slot, LoopStream? Stream);

    private sealed class LoopStream(AudioClip clip, AudioStream stream)
    {
        public AudioClip Clip { get; } = clip;

        public AudioStream Stream { get; } = stream;

        /// <summary>The next sample (not frame) of the clip to send.</summary>
        public int Position;

        public bool Paused;
    }

    /// <summary>A clip's sound and its aliases, and which voice holds each.</summary>
    private sealed class ClipSounds
    {
        public readonly List<Sound> Sounds = [];
        public readonly int[] Owners = new int[MAX_VOICES_PER_CLIP];
        public readonly bool[] Paused = new bool[MAX_VOICES_PER_CLIP];

        public ClipSounds(Sound main) => Sounds.Add(main);

        /// <summary>A free sound for a new voice: an idle one, a new alias, or the oldest voice's.</summary>
        public int TakeSlot(int voice, Dictionary<int, Voice> voices)
        {
            var oldest = 0;
            for (var i = 0; i < Sounds.Count; i++)
            {
                var owner = Owners[i];
                if (owner == 0 || (!Paused[i] && !RL.IsSoundPlaying(Sounds[i])))
                {
                    if (owner != 0)
                    {
                        voices.Remove(owner);
                    }
                    return Assign(i, voice);
                }
                if (owner < Owners[oldest])
                {
                    oldest = i;
                }
            }
            if (Sounds.Count < MAX_VOICES_PER_CLIP)
            {
                Sounds.Add(RL.LoadSoundAlias(Sounds[0]));
                return Assign(Sounds.Count - 1, voice);
            }
            voices.Remove(Owners[oldest]);
            RL.StopSound(Sounds[oldest]);
            return Assign(oldest, voice);
        }

        public void Release(int slot)
        {
            Owners[slot] = 0;
            Paused[slot] = false;
        }

        public void Unload()
        {
            for (var i = Sounds.Count - 1; i >= 1; i--)
            {
                RL.UnloadSoundAlias(Sounds[i]);
            }
            RL.UnloadSound(Sounds[0]);
            Sounds.Clear();
        }

        private int Assign(int slot, int voice)
        {
            Owners[slot] = voice;
            Paused[slot] = false;
            return slot;
        }
    }
}
