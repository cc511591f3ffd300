/*
 * Checks the settings screen: its two volume sliders, their stored values, and the money button
 * that exists only with the developer aid. Slider changes go to PlayerPrefsController, and the
 * music slider also acts on the playing source at once. That source exists only after the splash,
 * so tests that listen to it enter through OpenSettingsFromTheSplash, while the rest open the
 * screen directly.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Testing;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes.Menus;
using Matchfire.Model.Services;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Game.Tests.Menus;

public sealed class SettingsTests : MenuTest
{
    private const string MUSIC = "Canvas/Body/Music/Slider";
    private const string EFFECTS = "Canvas/Body/Effects/Slider";

    /// <summary>
    /// Looked up on each use, so it still finds the right slider after the restart test has rebuilt
    /// the screen.
    /// </summary>
    private Slider MusicSlider => Host.Require<Slider>(MUSIC);

    private Slider EffectsSlider => Host.Require<Slider>(EFFECTS);

    private void OpenSettingsFromTheSplash()
    {
        Open(MenuScenes.SPLASH);
        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");
        Click("Canvas/Buttons/Settings");
        Host.Step();
    }

    [Fact]
    public void On_a_first_run_both_sliders_open_at_one_half()
    {
        Open(UIConstants.SCENE_SETTINGS);
        Assert.Equal(0.5f, MusicSlider.Value);
        Assert.Equal(0.5f, EffectsSlider.Value);
        Assert.Equal("50%", Host.ReadText("Canvas/Body/Music/Percent"));
        Assert.Equal(0f, MusicSlider.MinValue);
        Assert.Equal(1f, MusicSlider.MaxValue);
    }

    [Fact]
    public void Dragging_the_music_slider_changes_the_playing_music_while_dragging_and_stores_the_value()
    {
        OpenSettingsFromTheSplash();
        var music = MusicPlayer!.GetComponent<AudioSource>()!;
        // The handle's travel spans the slider's range of 0 to 1, so a move of 0.4 of this width
        // changes the value by 0.4.
        var width = Host.Require<RectTransform>(MUSIC + "/Handle Slide Area").Rect.Width;
        var volumes = new List<float>();

        var start = EngineHost.ScreenCenter(Host.Require(MUSIC + "/Handle Slide Area/Handle"));
        var canvas = Host.Require<Canvas>("Canvas");
        // Both points are converted to screen space and only their difference is used, because the
        // canvas may be scaled and the pointer works in screen positions.
        canvas.TryCanvasToScreen(Vector2.Zero, out var origin);
        canvas.TryCanvasToScreen(new Vector2(-width * 0.4f, 0f), out var left);
        Host.PointerDown(start);
        Host.Step();
        for (var i = 1; i <= 4; i++)
        {
            // Quarter steps of the move bring the value down from 0.5 through about 0.4, 0.3 and
            // 0.2 to 0.1. The volume is read after each frame with the button still held, which
            // proves that it changes before release.
            Host.PointerMove(start + (left - origin) * (i / 4f));
            Host.Step();
            volumes.Add(music.Volume);
        }
        Host.PointerUp(start + (left - origin));
        Host.Step();

        Assert.True(volumes[0] < 0.5f && volumes[1] < volumes[0] && volumes[3] < volumes[2], string.Join(", ", volumes));
        // Compared to three decimals, since the value comes from pointer positions and cannot be
        // expected to be exact.
        Assert.Equal(0.1f, music.Volume, 3);
        Assert.Equal(0.1f, PlayerPrefsController.Instance.GetMusicSound(), 3);
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, PlayerPrefsController.Instance.GetEffectsSound());
    }

    [Fact]
    public void The_effects_slider_stores_its_value_for_the_next_sound_and_leaves_the_music_alone()
    {
        OpenSettingsFromTheSplash();
        var music = MusicPlayer!.GetComponent<AudioSource>()!;
        // How far 300 units move the value depends on the slider's width, so the test asks only
        // for more than 0.75 and then compares the store with the slider itself.
        Host.Drag(EFFECTS, new Vector2(300f, 0f));

        Assert.True(PlayerPrefsController.Instance.GetEffectsSound() > 0.75f);
        Assert.Equal(EffectsSlider.Value, PlayerPrefsController.Instance.GetEffectsSound());
        Assert.Equal(0.5f, music.Volume);
    }

    [Fact]
    public void Without_a_music_player_the_music_slider_still_stores_its_value()
    {
        Open(UIConstants.SCENE_SETTINGS);
        Assert.Null(MusicPlayer);
        // Setting Value from code must have the effects of a drag: the value is stored and the
        // percent label follows, though there is no source to adjust.
        MusicSlider.Value = 0.8f;
        Assert.Equal(0.8f, PlayerPrefsController.Instance.GetMusicSound());
        Assert.Equal("80%", Host.ReadText("Canvas/Body/Music/Percent"));
    }

    [Fact]
    public void Volumes_set_on_the_screen_survive_a_restart_of_the_game()
    {
        Open(UIConstants.SCENE_SETTINGS);
        MusicSlider.Value = 0.3f;
        EffectsSlider.Value = 0.9f;

        // A restart: every singleton and the engine start afresh on the same data folder.
        EngineLoop.Reset();
        // With the singletons dropped, the volumes read below can only come from the data folder.
        // 0.3 and 0.9 differ from each other and from the starting 0.5, so neither a default nor a
        // mix-up would pass.
        Singletons.ResetAll();
        Open(MenuScenes.SPLASH);
        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");
        Assert.Equal(0.3f, MusicPlayer!.GetComponent<AudioSource>()!.Volume);
        Click("Canvas/Buttons/Settings");
        Host.Step();

        Assert.Equal(0.3f, MusicSlider.Value);
        Assert.Equal(0.9f, EffectsSlider.Value);
    }

    [Fact]
    public void The_developer_money_button_adds_one_hundred_in_one_change_per_press()
    {
        Open(UIConstants.SCENE_SETTINGS, developerAid: true);
        var changes = 0;
        // Counts events as well as money: a press that paid out in several small changes would
        // still reach 200 but raise more than two.
        CurrencyService.Instance.MoneyChanged += (_, _) => changes++;
        Click("Canvas/Body/DeveloperAid/PayMe");
        Click("Canvas/Body/DeveloperAid/PayMe");
        Assert.Equal(200, CurrencyService.Instance.Money);
        Assert.Equal(2, changes);
        Host.StepSeconds(3.1f);
        Assert.Equal("$200", Host.ReadText("Canvas/Body/DeveloperAid/Balance/Amount"));
    }

    [Fact]
    public void Without_the_developer_option_the_settings_show_no_money_button()
    {
        Open(UIConstants.SCENE_SETTINGS);
        // Shows that the screen's body was built, so the missing aid below is not merely the
        // result of an empty screen.
        Assert.NotNull(Host.Find("Canvas/Body/Colours"));
        Assert.Null(Host.Find("Canvas/Body/DeveloperAid"));
        Assert.Empty(Engine.EngineObject.FindObjectsByType<PayMeButton>());
    }
}
