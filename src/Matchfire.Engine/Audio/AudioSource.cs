namespace Matchfire.Engine.Audio;

/// <summary>
/// Plays a clip on its object at a volume from 0 to 1, once or looping. Sound runs on real time, so music and clicks
/// go on while the time scale is 0. Deactivating or destroying the object stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;
    private int voice;
    private IAudioOutput? voiceOutput;
    private bool paused;
    private double startedAt;
    private double playedBefore;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1 (clamped; NaN counts as 0); a change is heard at once on the playing sound.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (HasVoice)
            {
                voiceOutput!.SetVolume(voice, volume);
            }
        }
    }

    /// <summary>Plays the clip over and over; a change takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays when the object becomes active (at creation for an active object). Off unless set, so a script can set the volume first.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>The clip is sounding now (not paused, not ended, not stopped).</summary>
    public bool IsPlaying => HasVoice && !paused;

    /// <summary>True while playback is held by <see cref="Pause"/>.</summary>
    public bool IsPaused => HasVoice && paused;

    /// <summary>Seconds into the clip (within the current loop); 0 when nothing plays.</summary>
    public float Time
    {
        get
        {
            if (!HasVoice || Clip is not { } clip)
            {
                return 0f;
            }
            var played = playedBefore + (paused ? 0d : Engine.Time.RealSeconds - startedAt);
            var length = clip.LengthSeconds;
            return (float)(Loop && length > 0f ? played % length : Math.Min(played, length));
        }
    }

    internal int VoiceId => HasVoice ? voice : 0;

    private bool HasVoice => voice != 0 && ReferenceEquals(voiceOutput, AudioSystem.Output) && voiceOutput.IsActive(voice);

    /// <summary>Starts the clip from its beginning (restarting it if it plays); without a clip nothing happens.</summary>
    public void Play()
    {
        StopVoice();
        if (Clip is not { } clip)
        {
            return;
        }
        voiceOutput = AudioSystem.Output;
        voice = voiceOutput.Play(clip, volume, Loop);
        startedAt = Engine.Time.RealSeconds;
        playedBefore = 0d;
        paused = false;
    }

    public void Stop() => StopVoice();

    /// <summary>Holds the sound where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (HasVoice && !paused)
        {
            voiceOutput!.Pause(voice);
            playedBefore += Engine.Time.RealSeconds - startedAt;
            paused = true;
        }
    }

    public void UnPause()
    {
        if (HasVoice && paused)
        {
            voiceOutput!.Resume(voice);
            startedAt = Engine.Time.RealSeconds;
            paused = false;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => StopVoice();

    private void StopVoice()
    {
        if (voice != 0 && voiceOutput is not null)
        {
            voiceOutput.Stop(voice);
        }
        voice = 0;
        voiceOutput = null;
        paused = false;
    }
}
