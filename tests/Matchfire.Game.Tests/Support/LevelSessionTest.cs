using Matchfire.Engine;
using Matchfire.Engine.Ads;
using Matchfire.Engine.Content;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Tests.Support;

/// <summary>Scripted sessions on the real level scene: the game's templates and scenes registered, quick local adverts, a stand-in menu scene.</summary>
public abstract class LevelSessionTest : GameTest
{
    internal LevelSessionTest()
    {
        Host.FrameSeconds = 1f / 30f;
        RewardedAds.Settings = new AdsSettings { ReadyDelaySeconds = 0.2f, AdvertSeconds = 1f, SkipAfterSeconds = 0.2f, Seed = 3 };
    }

    internal static InGameUIController Ui => EngineObject.FindFirstObjectByType<InGameUIController>()!;

    internal static LevelManager Driver => EngineObject.FindFirstObjectByType<LevelManager>()!;

    internal static GameObject Container(string name) => GameObject.Find(name)!;

    /// <summary>Registers the game and opens the level scene on the given level, runs its first frame and closes its threat card.</summary>
    internal void OpenLevel(int levelIndex, bool keepThreatCard = false)
    {
        GameBootstrap.Register();
        // The menus are not part of this scene; an empty one stands in for them.
        SceneManager.Register(UIConstants.SCENE_MENU, static () => _ = new GameObject("Menu"));
        GameController.Instance.CurrentLevel = levelIndex;
        Host.LoadScene(LevelScene.NAME);
        Host.Step();
        if (!keepThreatCard)
        {
            LevelScene.DismissThreatCard();
        }
    }

    internal void PressThroughInstructions()
    {
        Host.StepUntil(() => Host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS).ActiveSelf, 3f, "the instructions show");
        for (var i = 0; i < LevelScene.MESSAGE_COUNT; i++)
        {
            Host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
        }
    }

    internal static string ScreenPath(string screen, string control) => LevelScene.CANVAS + "/" + screen + "/Card/" + control;
}
