/*
 * Plays sessions across several scenes, from the registered first scene through menu, shop,
 * inventory and a level, to check that what one screen changes reaches the next. StartTheGame must
 * run first; PlayLevelOne then expects the menu to be showing and stops once the instructions are
 * dismissed. Buttons are looked up again after a scene change, since the earlier ones belong to a
 * scene that has gone.
 */
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Menus;

/// <summary>Whole sessions through the real scenes, from the splash the desktop host opens first.</summary>
public sealed class SessionTests : MenuTest
{
    private const string INSTRUCTIONS = LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS;
    private const string VICTORY = LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU;

    public SessionTests()
    {
        // The level's combat is stepped as its own tests step it.
        Host.FrameSeconds = 1f / 30f;
    }

    // With --developer, since the session pays with the aid.
    private AudioSource StartTheGame()
    {
        // Registration comes before the load, which finds the first scene by its name.
        GameBootstrap.Register(developerAid: true);
        Host.LoadScene(GameBootstrap.FIRST_SCENE);
        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");
        return MusicPlayer!.GetComponent<AudioSource>()!;
    }

    /// <summary>Clicks a button that changes the scene, and runs the new scene's first frame.</summary>
    private void Go(string path)
    {
        Click(path);
        Host.Step();
    }

    /// <summary>
    /// The index starts at zero and is the button's place in the grid, so LevelButton(0) is level
    /// 1. It works only while the level screen is open.
    /// </summary>
    private LevelButton LevelButton(int level) => Host.Require("Canvas/Body/Grid/Viewport/Content").GetChild(level).GetComponent<LevelButton>()!;

    private void PlayLevelOne()
    {
        Go("Canvas/Buttons/Levels");
        Host.Click(LevelButton(0).gameObject);
        Host.Step();
        Assert.Equal(LevelScene.NAME, Scene);
        // The threat card is put away first; only then is the wait of up to 3 s for the
        // instructions begun.
        LevelScene.DismissThreatCard();
        Host.StepUntil(() => Host.Require(INSTRUCTIONS).ActiveSelf, 3f, "the instructions show");
        // One press for each message; fewer would leave the instructions open over the level.
        for (var i = 0; i < LevelScene.MESSAGE_COUNT; i++)
        {
            Host.Click(INSTRUCTIONS + "/" + LevelScene.PRESS);
        }
    }

    [Fact]
    public void A_first_run_opens_the_menu_with_the_music_plays_level_1_to_a_win_and_the_grid_shows_its_stars()
    {
        var music = StartTheGame();
        Assert.True(music.IsPlaying);
        Assert.Equal(0.5f, music.Volume);

        PlayLevelOne();
        // MatchingPlay plays the level until the victory menu is active, with 160 s as the limit.
        MatchingPlay.PlayUntil(Host, () => Host.Require(VICTORY).ActiveSelf, 160f, "the level is won");
        Go(VICTORY + "/Card/Menu");
        Assert.Equal(UIConstants.SCENE_MENU, Scene);
        Go("Canvas/Buttons/Levels");

        var stars = LevelButton(0).starParents;
        // A filled slot has ActiveStar as its first child, so this demands the full set of stars.
        // The win then unlocks level 2 and leaves level 3 locked.
        Assert.All(stars, slot => Assert.Equal("ActiveStar", slot.GetChild(0).Name));
        Assert.True(LevelButton(1).Button.Interactable);
        Assert.False(LevelButton(2).Button.Interactable);
        Assert.Same(music, MusicPlayer!.GetComponent<AudioSource>());
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Money_from_the_developer_button_buys_a_weapon_that_the_inventory_selects_and_the_next_level_carries_on_every_track()
    {
        StartTheGame();
        Go("Canvas/Buttons/Settings");
        // Two presses at 100 each give 200; the Longbow at 180 then leaves the 20 asserted below.
        Click("Canvas/Body/DeveloperAid/PayMe");
        Click("Canvas/Body/DeveloperAid/PayMe");
        Go("Canvas/Back");

        Go("Canvas/Buttons/Shop");
        // The shop lists unowned weapons cheapest first, which puts the Longbow at index 0.
        var longbow = Host.Require("Canvas/Body/Arrows/List/Viewport/Content").GetChild(0);
        Assert.Equal("Longbow ($180)", Host.ReadText(longbow));
        Host.Click(longbow);
        Click("Canvas/Body/BuyRow/Buy");
        Assert.Equal(20, CurrencyService.Instance.Money);
        Go("Canvas/Back");

        Go("Canvas/Buttons/Inventory");
        const string arrows = "Canvas/Body/Arrows/List/Viewport/Content";
        // Buying has already selected the Longbow. Going back to the Shortbow first means the
        // second click must do the selecting itself, and the purchase cannot account for the
        // result.
        Host.Click(Host.Require(arrows).GetChild(0));
        Host.Step();
        Assert.Equal("Shortbow", WeaponProgressService.Instance.SelectedWeapons.weapons[0].name);
        Host.Click(Host.Require(arrows).GetChild(1));
        Assert.Equal("Longbow", WeaponProgressService.Instance.SelectedWeapons.weapons[0].name);
        Go("Canvas/Back");

        PlayLevelOne();
        var weapons = GameObject.Find(Game.Levels.Constants.WEAPONS_PARENT)!;
        // The level sets out three weapons, and the one arrow picked in the inventory must be on
        // all of them.
        Assert.Equal(3, weapons.ChildCount);
        for (var i = 0; i < weapons.ChildCount; i++)
        {
            Assert.Equal("Longbow", weapons.GetChild(i).Name);
        }
    }
}
