namespace Matchfire.Engine.Audio;

/// <summary>
/// The sound device as the engine sees it: voices of clips that play, pause and stop. The back end implements it over
/// the audio device; <see cref="SilentAudioOutput"/> stands in when there is none. Every call comes from the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a new voice of the clip at a volume from 0 to 1, once or looping, and returns its id (never 0); voices of one clip play side by side.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    /// <summary>Changes the volume (0–1) of a playing or paused voice at once; an ended or unknown voice is ignored.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Holds the voice where it is; an ended or unknown voice is ignored.</summary>
    void Pause(int voice);

    /// <summary>Lets a paused voice go on from where it stood.</summary>
    void Resume(int voice);

    /// <summary>Ends the voice; an ended or unknown voice is ignored.</summary>
    void Stop(int voice);

    /// <summary>True while the voice plays or is paused: not stopped, and a one-shot voice has not reached the end of its clip.</summary>
    bool IsActive(int voice);

    /// <summary>Ends every voice.</summary>
    void StopAll();
}
