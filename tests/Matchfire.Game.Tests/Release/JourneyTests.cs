using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Ads;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Testing;
using Matchfire.Engine.UI;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;
using Matchfire.Platform.Resources;

namespace Matchfire.Game.Tests.Release;

/// <summary>A new player's first session on the real scenes at 60 frames a second, then the next start of the game on the same data folder.</summary>
public sealed class JourneyTests : IDisposable
{
    private const string VICTORY = LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU;
    private const string DEFEAT = LevelScene.CANVAS + "/" + LevelScene.DEFEAT_MENU;
    private const string MUSIC = "Canvas/Body/Music/Slider";
    private const string EFFECTS = "Canvas/Body/Effects/Slider";
    // The shop and the inventory list the bows at the same place.
    private const string ARROWS = "Canvas/Body/Arrows/List/Viewport/Content";

    // A level is a minute or less of enemies; this is far beyond it.
    private const float LEVEL_SECONDS = 240f;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "matchfire-tests", "journey-" + Guid.NewGuid().ToString("N"));
    private EngineHost host;
    private GameSession session;

    public JourneyTests()
    {
        TextResources.UseRoot(null);
        host = EngineHost.Create(dataFolder: dataFolder);
        session = new GameSession(host);
        PowerUpService.TestSeed = 7;
    }

    public void Dispose()
    {
        host.Dispose();
        PowerUpService.TestSeed = null;
        Directory.Delete(dataFolder, recursive: true);
    }

    private static AudioSource Music => EngineObject.FindFirstObjectByType<SplashSoundController>()!.GetComponent<AudioSource>()!;

    private static int Money => CurrencyService.Instance.Money;

    private static string[] Selected => [.. WeaponProgressService.Instance.SelectedWeapons.weapons.Select(w => w.name)];

    private static string[] WeaponsOnTheTracks()
    {
        var weapons = GameObject.Find(Constants.WEAPONS_PARENT)!;
        return [.. Enumerable.Range(0, weapons.ChildCount).Select(i => weapons.GetChild(i).Name)];
    }

    [Fact]
    public void A_new_player_wins_loses_revives_buys_selects_and_tunes_and_the_next_start_finds_it_all_as_left()
    {
        var victories = new List<GameVictoryEventArgs>();
        session.StartTheGame();
        GameController.Instance.Victory += (_, e) => victories.Add(e);
        Assert.True(Music.IsPlaying);
        Assert.Equal(0, Money);

        // The grid: only the first level can be pressed.
        session.Go("Canvas/Buttons/Levels");
        Assert.True(session.LevelButton(0).Button.Interactable);
        Assert.False(session.LevelButton(1).Button.Interactable);

        // Level 1: the instructions, then a win by the player who taps a lane only when its weapon cannot hurt its enemy (the bows can, here).
        session.PressLevel(0);
        Assert.Equal("Level 1", host.ReadText(GameSession.OVERLAY + "/LevelLabel"));
        session.PressThroughInstructions();
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(session.PlayUntilOver(toWin: true, LEVEL_SECONDS), "level 1 is won");
        Assert.Equal(0, victories[0].LevelIndex);
        Assert.InRange(victories[0].StarsScore, 1, 3);

        // Level 2 from the victory screen, lost by turning every lane away from what hurts its enemy, then revived by an advert.
        host.Click(GameSession.ScreenControl(LevelScene.VICTORY_MENU, "NextLevel"));
        LevelScene.DismissThreatCard();
        Assert.Equal(LevelScene.NAME, GameSession.Scene);
        Assert.Equal(1, GameController.Instance.CurrentLevel);
        Assert.Equal("Level 2", host.ReadText(GameSession.OVERLAY + "/LevelLabel"));
        Assert.False(host.Require(VICTORY).ActiveSelf);
        Assert.False(session.PlayUntilOver(toWin: false, LEVEL_SECONDS), "level 2 is lost");
        Assert.Equal(0f, Time.TimeScale);
        var onTheField = Registry.Active<EnemyBehaviour>().Count;
        var stillToCome = GameController.Instance.EnemiesToKill > onTheField;

        session.PressAdvertWhenReady(GameSession.ScreenControl(LevelScene.DEFEAT_MENU, "Revive"), RewardedAds.Settings.ReadyDelaySeconds + 1f);
        Assert.True(RewardedAds.Service.IsShowing);
        var advertStart = Time.UnscaledElapsedTime;
        host.StepUntil(() => !RewardedAds.Service.IsShowing, RewardedAds.Settings.AdvertSeconds + 1f, "the advert plays to its end");
        Assert.InRange(Time.UnscaledElapsedTime - advertStart, RewardedAds.Settings.AdvertSeconds - 0.05f, RewardedAds.Settings.AdvertSeconds + 0.1f);
        host.Step();
        Assert.False(host.Require(DEFEAT).ActiveSelf);

        // The revive clears the field: with enemies still to come the level runs on and is won by play, else it is won at once and its card follows the deaths.
        if (stillToCome)
        {
            Assert.True(host.Require(GameSession.OVERLAY).ActiveSelf);
            Assert.Equal(1f, Time.TimeScale);
            Assert.True(session.PlayUntilOver(toWin: true, LEVEL_SECONDS), "level 2 is won after the revive");
        }
        host.StepUntil(() => host.Require(VICTORY).ActiveSelf, 1.5f, "the victory screen follows the last death");
        Assert.Equal(0, GameController.Instance.EnemiesToKill);
        Assert.Equal([0, 1], victories.Select(v => v.LevelIndex));

        // Back to the menu with both rewards.
        var earned = victories.Sum(v => v.Reward);
        Assert.True(earned > 0);
        session.Go(GameSession.ScreenControl(LevelScene.VICTORY_MENU, "Menu"));
        Assert.Equal(UIConstants.SCENE_MENU, GameSession.Scene);
        Assert.Equal(earned, Money);
        host.StepSeconds(3.1f);
        Assert.Equal("$" + earned, host.ReadText("Canvas/Balance/Amount"));

        // The money button on the settings screen, then the longbow bought in the shop.
        session.Go("Canvas/Buttons/Settings");
        host.Click("Canvas/Body/DeveloperAid/PayMe");
        host.Click("Canvas/Body/DeveloperAid/PayMe");
        Assert.Equal(earned + 200, Money);
        session.Go("Canvas/Back");
        session.Go("Canvas/Buttons/Shop");
        var longbow = host.Require(ARROWS).GetChild(0);
        var price = WeaponStructureService.Instance.GetWeapon("Longbow")!.price;
        Assert.Equal($"Longbow (${price})", host.ReadText(longbow));
        host.Click(longbow);
        host.Click("Canvas/Body/BuyRow/Buy");
        var left = earned + 200 - price;
        Assert.Equal(left, Money);
        session.Go("Canvas/Back");

        // The inventory: the bought bow is on the tracks; the player tries the short one and goes back to the long one.
        session.Go("Canvas/Buttons/Inventory");
        Assert.Equal(2, host.Require(ARROWS).ChildCount);
        Assert.Equal("Longbow", Selected[0]);
        host.Click(host.Require(ARROWS).GetChild(0));
        host.Step();
        Assert.Equal("Shortbow", Selected[0]);
        host.Click(host.Require(ARROWS).GetChild(1));
        Assert.Equal("Longbow", Selected[0]);
        session.Go("Canvas/Back");

        // The grid shows the stars won; level 3 is open, carries the longbow on every track and is won by tapping to the kinds its enemies need.
        session.Go("Canvas/Buttons/Levels");
        Assert.Equal(victories[0].StarsScore, session.StarsShown(0));
        Assert.Equal(victories[1].StarsScore, session.StarsShown(1));
        Assert.True(session.LevelButton(2).Button.Interactable);
        Assert.False(session.LevelButton(3).Button.Interactable);
        session.PressLevel(2);
        Assert.All(WeaponsOnTheTracks(), name => Assert.Equal("Longbow", name));
        Assert.Equal(GameController.Instance.Tracks.Count, WeaponsOnTheTracks().Length);
        host.Click(GameSession.OVERLAY + "/Pause");
        Assert.Equal(0f, Time.TimeScale);
        host.Click(GameSession.ScreenControl(LevelScene.PAUSE_MENU, "Resume"));
        var tapsBefore = session.Player.Taps;
        Assert.True(session.PlayUntilOver(toWin: true, LEVEL_SECONDS), "level 3 is won");
        Assert.True(session.Player.Taps > tapsBefore, "level 3 asks for other kinds than arrows");
        Assert.Equal(2, victories[2].LevelIndex);
        left += victories[2].Reward;
        session.Go(GameSession.ScreenControl(LevelScene.VICTORY_MENU, "Menu"));
        Assert.Equal(UIConstants.SCENE_MENU, GameSession.Scene);
        Assert.Equal(left, Money);

        // The volumes: music down, effects up.
        session.Go("Canvas/Buttons/Settings");
        host.Drag(MUSIC, new Vector2(-250f, 0f));
        host.Drag(EFFECTS, new Vector2(300f, 0f));
        var music = host.Require<Slider>(MUSIC).Value;
        var effects = host.Require<Slider>(EFFECTS).Value;
        Assert.InRange(music, 0.05f, 0.45f);
        Assert.InRange(effects, 0.6f, 1f);
        Assert.Equal(music, Music.Volume);
        session.Go("Canvas/Back");
        Assert.True(Music.IsPlaying);
        var stars = victories.Select(v => v.StarsScore).ToArray();

        // The next start of the game: a new engine and new services on the same data folder.
        host.Dispose();
        host = EngineHost.Create(dataFolder: dataFolder);
        session = new GameSession(host);
        session.StartTheGame();

        Assert.True(Music.IsPlaying);
        Assert.Equal(music, Music.Volume);
        Assert.Equal(left, Money);
        host.StepSeconds(3.1f);
        Assert.Equal("$" + left, host.ReadText("Canvas/Balance/Amount"));
        session.Go("Canvas/Buttons/Levels");
        Assert.Equal(stars, Enumerable.Range(0, 3).Select(session.StarsShown));
        Assert.True(session.LevelButton(3).Button.Interactable);
        Assert.False(session.LevelButton(4).Button.Interactable);
        session.Go("Canvas/Back");
        session.Go("Canvas/Buttons/Inventory");
        Assert.Equal(["Shortbow", "Longbow"], Enumerable.Range(0, 2).Select(i => host.Require(ARROWS).GetChild(i).GetComponent<WeaponButton>()!.Weapon!.name));
        Assert.Equal("Longbow", Selected[0]);
        session.Go("Canvas/Back");
        session.Go("Canvas/Buttons/Settings");
        Assert.Equal(music, host.Require<Slider>(MUSIC).Value);
        Assert.Equal(effects, host.Require<Slider>(EFFECTS).Value);
        Assert.DoesNotContain(host.Log.Lines, line => line.Level >= Microsoft.Extensions.Logging.LogLevel.Warning);
    }
}
