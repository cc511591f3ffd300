using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Testing;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;

namespace Matchfire.Game.Tests.Release;

/// <summary>A player's moves through the real scenes, from the splash the desktop host opens first, on one host.</summary>
internal sealed class GameSession(EngineHost host)
{
    public const string GRID_AREA = "Canvas/Body/Grid";
    public const string GRID = GRID_AREA + "/Viewport/Content";
    private const int MAX_SCROLL_NOTCHES = 100;
    public const string INSTRUCTIONS = LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS;
    public const string OVERLAY = LevelScene.CANVAS + "/" + LevelScene.OVERLAY;

    public EngineHost Host { get; } = host;

    public LanePlayer Player { get; } = new(host);

    public static string Scene => SceneManager.ActiveSceneName;

    public static InGameUIController Ui => EngineObject.FindFirstObjectByType<InGameUIController>()
        ?? throw new InvalidOperationException($"No level is open; the scene is '{Scene}'.");

    public static string ScreenControl(string screen, string control) => LevelScene.CANVAS + "/" + screen + "/Card/" + control;

    /// <summary>Registers the game as the desktop host does with --developer (the player pays with the aid), opens the splash and waits for the menu.</summary>
    public void StartTheGame()
    {
        GameBootstrap.Register(developerAid: true);
        Host.LoadScene(GameBootstrap.FIRST_SCENE);
        Host.StepUntil(() => Scene == UIConstants.SCENE_MENU, 5f, "the menu opens");
    }

    /// <summary>Clicks a control that changes the scene, and runs the new scene's first frame.</summary>
    public void Go(string path)
    {
        Host.Click(path);
        Host.Step();
    }

    public LevelButton LevelButton(int level) => Host.Require(GRID).GetChild(level).GetComponent<LevelButton>()!;

    /// <summary>How many earned stars the level grid shows on a level.</summary>
    public int StarsShown(int level)
    {
        var stars = 0;
        foreach (var slot in LevelButton(level).starParents)
        {
            if (slot.ChildCount > 0 && slot.GetChild(0).Name == "ActiveStar")
            {
                stars++;
            }
        }
        return stars;
    }

    /// <summary>
    /// From the level grid, scrolls towards the level until it shows, presses it, runs the level scene's first frame and
    /// closes its threat card. The grid opens on the level to play next, so an earlier level may lie above the view.
    /// </summary>
    public void PressLevel(int level)
    {
        var viewport = Host.Require<RectTransform>(GRID_AREA + "/Viewport");
        var button = LevelButton(level).GetComponent<RectTransform>()!;
        for (var notch = 0; notch < MAX_SCROLL_NOTCHES && !viewport.ScreenRect.Contains(button.ScreenRect.Center); notch++)
        {
            // Screen y grows downwards; a positive notch brings the top of the grid into view.
            Host.Scroll(GRID_AREA, button.ScreenRect.Center.Y < viewport.ScreenRect.Center.Y ? 1f : -1f);
        }
        Host.Click(button.gameObject);
        Host.Step();
        if (Scene != LevelScene.NAME)
        {
            throw new InvalidOperationException($"Level {level + 1} did not open; the scene is '{Scene}'.");
        }
        LevelScene.DismissThreatCard();
    }

    public void PressThroughInstructions()
    {
        Host.StepUntil(() => Host.Require(INSTRUCTIONS).ActiveSelf, 3f, "the instructions show");
        for (var i = 0; i < LevelScene.MESSAGE_COUNT; i++)
        {
            Host.Click(INSTRUCTIONS + "/" + LevelScene.PRESS);
        }
    }

    /// <summary>Plays, for at most this much game time, until the victory or defeat screen shows; true on a victory.</summary>
    public bool PlayUntilOver(bool toWin, float maxSeconds)
    {
        var ui = Ui;
        var limit = Time.ElapsedTime + maxSeconds;
        while (!ui.IsVictoryShown && !ui.IsDefeatShown)
        {
            if (Time.ElapsedTime > limit)
            {
                throw new TimeoutException($"Level {Model.Controller.GameController.Instance.CurrentLevel + 1} was neither won nor lost within {maxSeconds} s.");
            }
            Player.Play(toWin);
        }
        return ui.IsVictoryShown;
    }

    /// <summary>Waits, in real time, for the advert button to be ready and presses it.</summary>
    public void PressAdvertWhenReady(string path, float maxSeconds)
    {
        Host.StepUntil(() => Host.Require<Button>(path).Interactable, maxSeconds, "the advert is ready");
        Host.Click(path);
    }
}
