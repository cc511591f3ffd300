/*
 * Checks how audio sources start, pause, loop and stop their voices, using the silent output in
 * place of a sound device. Source builds an object with a half-second clip, the host is stepped in
 * frames of 1/32 s, and both the source's own state and the output's voice with the same VoiceId
 * are read back. Sixteen frames therefore make one clip length.
 */
using Matchfire.Engine.Audio;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests.Audio;

public sealed class AudioSourceTests : EngineTest
{
    /// <summary>
    /// A power of two, so sums of frames are exact in floating point and half a second is exactly
    /// 16 steps, with no rounding to move the end by a frame.
    /// </summary>
    private const float STEP = 1f / 32f;

    public AudioSourceTests() => Host.FrameSeconds = STEP;

    /// <summary>
    /// The cast throws if another kind of output is installed, so a test cannot run against a real
    /// device unnoticed.
    /// </summary>
    private static SilentAudioOutput Output => (SilentAudioOutput)AudioSystem.Output;

    // Half a second of silence at 44.1 kHz: the headless output only needs its length.
    private static AudioClip HalfSecond(string name = "shot") => new(name, new float[AudioClip.DefaultSampleRate / 2]);

    private static AudioSource Source(AudioClip clip, bool loop = false, bool playOnAwake = false)
    {
        var obj = new GameObject(clip.Name);
        // The object stays inactive until the clip and flags are set, because activating it is
        // what makes a PlayOnAwake source start. Added to an active object, the source would wake
        // without its clip.
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = playOnAwake;
        obj.SetActive(true);
        return source;
    }

    [Fact]
    public void A_one_shot_plays_for_its_length_in_real_time_even_while_the_game_is_paused()
    {
        var source = Source(HalfSecond());
        Assert.False(source.IsPlaying);
        Time.TimeScale = 0f;

        source.Play();
        Assert.True(source.IsPlaying);
        // Fifteen frames are 0.46875 s, just short of the clip's 0.5 s; the sixteenth reaches the
        // end and frees the voice.
        Host.Step(15);
        Assert.True(source.IsPlaying);
        Assert.Equal(15 * STEP, source.Time, 4);
        Host.Step();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, Output.ActiveVoiceCount);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_source_plays_until_stopped_and_pause_holds_its_place()
    {
        var music = Source(HalfSecond("music"), loop: true, playOnAwake: true);
        Assert.True(music.IsPlaying);
        // 24 frames are 0.75 s, one full pass and half of the next, so the position is 0.75 - 0.5
        // = 0.25 s.
        Host.Step(24);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.25f, music.Time, 4);

        music.Pause();
        Assert.False(music.IsPlaying);
        Assert.True(music.IsPaused);
        // These 0.25 s would bring an unpaused source to the loop point, so a position still at
        // 0.25 s shows that it was held.
        Host.Step(8);
        music.UnPause();
        Assert.Equal(0.25f, music.Time, 4);
        Assert.Equal(music.Time, Output.GetPosition(music.VoiceId)!.Value, 4);

        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Equal(0, Output.ActiveVoiceCount);
    }

    [Fact]
    public void A_volume_change_reaches_the_playing_voice_at_once_and_is_clamped()
    {
        var source = Source(HalfSecond());
        source.Volume = 0.5f;
        source.Play();
        Assert.Equal(0.5f, Output.GetVolume(source.VoiceId));

        source.Volume = 0.2f;
        Assert.Equal(0.2f, Output.GetVolume(source.VoiceId));
        source.Volume = 1.5f;
        Assert.Equal(1f, Output.GetVolume(source.VoiceId));
        // NaN compares false with both bounds and would slip through a plain clamp, so it is
        // expected to become silence.
        source.Volume = float.NaN;
        Assert.Equal(0f, source.Volume);
        Assert.Equal(0f, Output.GetVolume(source.VoiceId));
    }

    [Fact]
    public void Sources_of_one_clip_play_side_by_side_and_play_again_restarts_only_its_own()
    {
        var clip = HalfSecond();
        var first = Source(clip);
        var second = Source(clip);
        first.Play();
        Host.Step(8);
        second.Play();
        Assert.Equal(2, Output.ActiveVoiceCount);

        // Replaces the source's own voice rather than adding one, so the count stays at two and
        // only its position returns to zero.
        first.Play();
        Assert.Equal(2, Output.ActiveVoiceCount);
        Assert.Equal(0f, first.Time);
        Assert.Equal(0f, Output.GetPosition(first.VoiceId));
        Host.Step(8);
        Assert.Equal(8 * STEP, first.Time, 4);
        Assert.Equal(8 * STEP, second.Time, 4);
    }

    [Fact]
    public void Hiding_or_destroying_the_object_stops_its_sound_and_a_source_without_a_clip_stays_silent()
    {
        var hidden = Source(HalfSecond("hidden"), loop: true, playOnAwake: true);
        var destroyed = Source(HalfSecond("destroyed"), loop: true, playOnAwake: true);
        Assert.Equal(2, Output.ActiveVoiceCount);

        hidden.gameObject.SetActive(false);
        EngineObject.Destroy(destroyed.gameObject);
        // The destroyed object's voice is checked only after a frame, which gives the destruction
        // time to take effect.
        Host.Step();
        Assert.Equal(0, Output.ActiveVoiceCount);

        var empty = new GameObject("empty").AddComponent<AudioSource>();
        empty.Play();
        Assert.False(empty.IsPlaying);
    }
}
