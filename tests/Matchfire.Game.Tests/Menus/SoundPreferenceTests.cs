/*
 * Checks the stored music and effects volumes and how SoundsHandler applies the latter, without
 * opening a menu scene. Values go in and out through PlayerPrefsController, and a sound takes the
 * effects volume at the moment it is played.
 */
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Game.Menus;
using Matchfire.Game.Tests.Support;

namespace Matchfire.Game.Tests.Menus;

public sealed class SoundPreferenceTests : GameTest
{
    /// <summary>
    /// Asks for Instance on every use, so after a reset it gives the new controller and not a stale
    /// one.
    /// </summary>
    private static PlayerPrefsController Prefs => PlayerPrefsController.Instance;

    [Fact]
    public void Both_volumes_start_at_one_half_and_are_independent()
    {
        Assert.Equal(0.5f, Prefs.GetMusicSound());
        Assert.Equal(0.5f, Prefs.GetEffectsSound());
        Prefs.SetMusicSound(0.9f);
        Assert.Equal(0.9f, Prefs.GetMusicSound());
        Assert.Equal(0.5f, Prefs.GetEffectsSound());
    }

    /// <summary>
    /// Both ends of the range are accepted. A value outside it, or NaN, is ignored and not clamped:
    /// 1.01 leaves the earlier 0.3 in place and does not become 1.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(1.01f, 0.3f)]
    [InlineData(-0.01f, 0.3f)]
    [InlineData(float.NaN, 0.3f)]
    public void Only_volumes_from_0_to_1_are_stored(float value, float expected)
    {
        Prefs.SetEffectsSound(0.3f);
        Prefs.SetEffectsSound(value);
        Assert.Equal(expected, Prefs.GetEffectsSound());
    }

    [Fact]
    public void A_stored_volume_survives_a_restart_of_the_process()
    {
        Prefs.SetEffectsSound(0.25f);
        // Drops the controller with whatever it holds in memory, so 0.25 has to be read back from
        // storage.
        Matchfire.Platform.Lifetime.Singletons.ResetAll();
        Assert.Equal(0.25f, PlayerPrefsController.Instance.GetEffectsSound());
    }

    [Fact]
    public void The_next_sound_plays_at_the_volume_just_set_and_an_object_without_a_source_plays_nothing()
    {
        var obj = new GameObject("Click");
        var source = obj.AddComponent<AudioSource>();
        // The source needs a clip to play; the samples are all zero, as only the playing state
        // matters.
        source.Clip = new AudioClip("click", new float[4410]);
        Prefs.SetEffectsSound(0.2f);
        SoundsHandler.Instance.PlayAudio(obj);
        Assert.Equal(0.2f, source.Volume);
        Assert.True(source.IsPlaying);

        // No assert follows: the test passes if the call returns without throwing.
        SoundsHandler.Instance.PlayAudio(new GameObject("Silent"));
    }
}
