using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes.Menus;
using Matchfire.Game.Tests.Support;

namespace Matchfire.Game.Tests.Menus;

/// <summary>The menu scenes registered on a fresh host, stepped at 20 frames a second.</summary>
public abstract class MenuTest : GameTest
{
    internal MenuTest()
    {
        Host.FrameSeconds = 0.05f;
    }

    /// <summary>Registers the scenes (after any catalogue change of the test), with the developer aid if asked, and opens one of them.</summary>
    internal void Open(string scene, bool developerAid = false)
    {
        MenuScenes.Register(developerAid);
        Host.LoadScene(scene);
        Host.Step();
    }

    internal void Click(string path) => Host.Click(path);

    internal bool Interactable(string path) => Host.Require<Button>(path).Interactable;

    internal static string Scene => SceneManager.ActiveSceneName;

    internal static SplashSoundController? MusicPlayer => Engine.EngineObject.FindFirstObjectByType<SplashSoundController>();
}
