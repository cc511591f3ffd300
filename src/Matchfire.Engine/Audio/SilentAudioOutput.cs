namespace Matchfire.Engine.Audio;

/// <summary>
/// The output without a sound device (headless runs, tests, machines without audio): nothing is heard, but every voice
/// keeps its volume and its position by real frame time, so a one-shot voice ends when its clip would have.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private readonly Dictionary<int, VoiceState> voices = [];
    private readonly List<int> ended = [];
    private int lastVoice;

    /// <summary>Voices that are playing or paused now.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            DropEnded();
            return voices.Count;
        }
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        DropEnded();
        var voice = ++lastVoice;
        voices.Add(voice, new VoiceState(clip, Math.Clamp(volume, 0f, 1f), loop, Now, 0d, false));
        return voice;
    }

    public void SetVolume(int voice, float volume)
    {
        if (TryGetActive(voice, out var state))
        {
            voices[voice] = state with { Volume = Math.Clamp(volume, 0f, 1f) };
        }
    }

    public void Pause(int voice)
    {
        if (TryGetActive(voice, out var state) && !state.Paused)
        {
            voices[voice] = state with { Played = state.Played + (Now - state.StartedAt), Paused = true };
        }
    }

    public void Resume(int voice)
    {
        if (TryGetActive(voice, out var state) && state.Paused)
        {
            voices[voice] = state with { StartedAt = Now, Paused = false };
        }
    }

    public void Stop(int voice) => voices.Remove(voice);

    public bool IsActive(int voice) => TryGetActive(voice, out _);

    public void StopAll() => voices.Clear();

    /// <summary>The volume the voice plays at, or null when it is not active.</summary>
    public float? GetVolume(int voice) => TryGetActive(voice, out var state) ? state.Volume : null;

    /// <summary>Seconds into the clip (within the current loop), or null when the voice is not active.</summary>
    public float? GetPosition(int voice)
    {
        if (!TryGetActive(voice, out var state))
        {
            return null;
        }
        var played = PlayedSeconds(state);
        var length = state.Clip.LengthSeconds;
        return (float)(state.Loop && length > 0f ? played % length : played);
    }

    private static double Now => Time.RealSeconds;

    private static double PlayedSeconds(VoiceState state) => state.Played + (state.Paused ? 0d : Now - state.StartedAt);

    private bool TryGetActive(int voice, out VoiceState state)
    {
        if (!voices.TryGetValue(voice, out state))
        {
            return false;
        }
        if (state.Loop || PlayedSeconds(state) < state.Clip.LengthSeconds)
        {
            return true;
        }
        voices.Remove(voice);
        return false;
    }

    private void DropEnded()
    {
        foreach (var (voice, state) in voices)
        {
            if (!state.Loop && PlayedSeconds(state) >= state.Clip.LengthSeconds)
            {
                ended.Add(voice);
            }
        }
        for (var i = 0; i < ended.Count; i++)
        {
            voices.Remove(ended[i]);
        }
        ended.Clear();
    }

    private readonly record struct VoiceState(AudioClip Clip, float Volume, bool Loop, double StartedAt, double Played, bool Paused);
}
