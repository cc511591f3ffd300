/*
 * Drives the real menu scenes through a test host to check moving between screens, the music that
 * outlives them, the balance and the typed credits. A test opens a scene, advances time by
 * stepping frames, then reads the scene name, labels and audio sources by their paths. The music
 * player comes into being with the splash, so tests that need it open the splash first and step
 * until the menu is up; the others open their screen directly.
 */
using Matchfire.Engine.Audio;
using Matchfire.Engine.Interaction;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes.Menus;
using Matchfire.Model.Services;
using Matchfire.Platform.Product;

namespace Matchfire.Game.Tests.Menus;

public sealed class NavigationTests : MenuTest
{
    /// <summary>
    /// The source is fetched while the splash is still up, so the later asserts hold for a player
    /// that was there before the menu. The engine clock must then read between SHOW_SECONDS and 0.2
    /// s more, which leaves room for whole frames.
    /// </summary>
    [Fact]
    public void The_splash_opens_the_menu_after_its_time_and_the_music_starts_with_it_at_the_stored_volume()
    {
        Open(MenuScenes.SPLASH);
        var music = MusicPlayer!.GetComponent<AudioSource>()!;

        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");

        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Volume);
        Assert.True(music.Loop);
        Assert.InRange(Engine.Time.RealSeconds, SplashScene.SHOW_SECONDS, SplashScene.SHOW_SECONDS + 0.2);
    }

    [Fact]
    public void The_menu_shows_the_version_of_the_build()
    {
        Open(UIConstants.SCENE_MENU);

        Assert.Equal($"Version {ProductInfo.Version}", Host.ReadText("Canvas/Version"));
    }

    [Fact]
    public void The_music_plays_on_through_every_screen_without_restarting()
    {
        Open(MenuScenes.SPLASH);
        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");
        var music = MusicPlayer!.GetComponent<AudioSource>()!;
        // Taken on the menu before the tour. Music restarted by a scene change would fall back
        // towards zero and fail the final comparison, even if it were playing.
        var before = music.Time;

        foreach (var (button, scene) in Destinations)
        {
            Click("Canvas/Buttons/" + button);
            // The click already ends in the new scene; this step runs that scene's first frame
            // before Back is pressed.
            Host.Step();
            Assert.Equal(scene, Scene);
            Click("Canvas/Back");
            Assert.Equal(UIConstants.SCENE_MENU, Scene);
        }

        Assert.Same(music, MusicPlayer!.GetComponent<AudioSource>());
        // Passing through the menu again and again must not leave a second player behind.
        Assert.Single(Engine.EngineObject.FindObjectsByType<SplashSoundController>());
        Assert.True(music.IsPlaying);
        Assert.True(music.Time > before);
    }

    [Fact]
    public void A_menu_button_clicks_on_the_kept_player_at_the_effects_volume_so_the_scene_change_does_not_cut_it()
    {
        // 0.7 differs from the starting 0.5, so the last assert can only pass if the click takes
        // the stored effects volume. It is set before the splash builds the player.
        PlayerPrefsController.Instance.SetEffectsSound(0.7f);
        Open(MenuScenes.SPLASH);
        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");
        var click = Host.Require<AudioSource>("Music/Click");

        // The click frame ends with the load of the shop; the click sounds on.
        Click("Canvas/Buttons/Shop");

        Assert.Equal(UIConstants.SCENE_SHOP, Scene);
        Assert.True(click.IsPlaying);
        Assert.Equal(0.7f, click.Volume);
    }

    /// <summary>
    /// Pairs the name of a button under Canvas/Buttons with the scene it must open. A new screen
    /// needs an entry here and an InlineData line on the Esc test, because attributes cannot read
    /// this array.
    /// </summary>
    public static readonly (string Button, string Scene)[] Destinations =
    [
        ("Levels", UIConstants.SCENE_LEVELS),
        ("Shop", UIConstants.SCENE_SHOP),
        ("Inventory", UIConstants.SCENE_INVENTORY),
        ("Statistics", UIConstants.SCENE_STATISTICS),
        ("Settings", UIConstants.SCENE_SETTINGS),
        ("Instructions", UIConstants.SCENE_INSTRUCTIONS),
        ("Credits", UIConstants.SCENE_CREDITS),
    ];

    /// <summary>
    /// The screen is opened directly, so Esc must lead to the menu even when the menu was not
    /// visited before.
    /// </summary>
    [Theory]
    [InlineData(UIConstants.SCENE_LEVELS)]
    [InlineData(UIConstants.SCENE_SHOP)]
    [InlineData(UIConstants.SCENE_INVENTORY)]
    [InlineData(UIConstants.SCENE_STATISTICS)]
    [InlineData(UIConstants.SCENE_SETTINGS)]
    [InlineData(UIConstants.SCENE_INSTRUCTIONS)]
    [InlineData(UIConstants.SCENE_CREDITS)]
    public void Esc_on_a_screen_goes_back_to_the_menu(string scene)
    {
        Open(scene);
        Host.PressKey(Key.Escape);
        Assert.Equal(UIConstants.SCENE_MENU, Scene);
    }

    [Fact]
    public void The_menu_shows_the_balance_counting_up_to_it()
    {
        CurrencyService.Instance.RewardPlayer(120);
        Open(UIConstants.SCENE_MENU);
        // The amount counts up over time; 3.1 s is enough for it to reach the full 120.
        Host.StepSeconds(3.1f);
        Assert.Equal("$120", Host.ReadText("Canvas/Balance/Amount"));
    }

    [Fact]
    public void The_credits_type_one_character_at_a_time_newlines_included_and_stop_complete()
    {
        Open(UIConstants.SCENE_CREDITS);
        var label = Host.Require<Engine.UI.Text>("Canvas/Body/CreditsText");
        // The first character is typed when the scene starts, then one more every 0.05 s.
        Assert.Equal(CreditsUIAnimation.text[..1], label.Value);
        // Four frames must add four characters, taking the prefix from 1 to 5. At 0.05 s a
        // character that needs 0.2 s, so a shorter host frame would break this count.
        Host.Step(4);
        Assert.Equal(CreditsUIAnimation.text[..5], label.Value);

        // The product is the time to type the whole text; the extra second would expose typing
        // that runs past the end.
        Host.StepSeconds(CreditsUIAnimation.text.Length * CreditsScene.SECONDS_PER_CHARACTER + 1f);
        Assert.Equal(CreditsUIAnimation.text, label.Value);
        Assert.Contains("The Matchfire team", label.Value);
        Assert.Contains("Synthesised in-game", label.Value);
    }

    [Fact]
    public void Leaving_the_credits_while_they_type_stops_the_typing_with_the_scene()
    {
        Open(UIConstants.SCENE_CREDITS);
        // The label is held by reference because its path no longer leads to it once the menu has
        // replaced the credits.
        var label = Host.Require<Engine.UI.Text>("Canvas/Body/CreditsText");
        Click("Canvas/Back");
        var typed = label.Value;
        Host.Step(10);
        Assert.Equal(typed, label.Value);
        Assert.Equal(UIConstants.SCENE_MENU, Scene);
    }
}
