using System.Numerics;
using Matchfire.Engine.Testing;
using Matchfire.Engine.UI;
using Matchfire.Game;
using Matchfire.Game.InGame;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;

namespace Matchfire.Bench.Session;

/// <summary>
/// Builds the saved state the session starts from (every level won once, money for every weapon) and lays the game's
/// scenes out headless at the window's size on it, to read where each control the session presses stands.
/// </summary>
internal static class SessionMirror
{
    public const int SEED_MONEY = 100_000;

    /// <summary>The menu's buttons by the scene each opens.</summary>
    public static readonly (string Button, string Scene)[] MenuScreens =
    [
        ("Levels", UIConstants.SCENE_LEVELS),
        ("Shop", UIConstants.SCENE_SHOP),
        ("Inventory", UIConstants.SCENE_INVENTORY),
        ("Settings", UIConstants.SCENE_SETTINGS),
        ("Statistics", UIConstants.SCENE_STATISTICS),
    ];

    public static readonly string[] ShopKinds = ["Arrows", "Bullets", "Specials"];

    private const string GRID_AREA = "Canvas/Body/Grid";
    private const string GRID = GRID_AREA + "/Viewport/Content";
    private const int MAX_NOTCHES = 100;

    /// <summary>Writes the starting state into the data folder and returns the plan for those levels.</summary>
    public static SessionPlan Prepare(string dataFolder, int width, int height, IReadOnlyList<int> levels)
    {
        using var host = EngineHost.Create(width, height, dataFolder);
        GameBootstrap.Register();
        for (var level = 0; level < GameBootstrap.LevelCount; level++)
        {
            GameController.Instance.RecordVictory(level, 1);
        }
        CurrencyService.Instance.RewardPlayer(SEED_MONEY);

        host.LoadScene(UIConstants.SCENE_MENU);
        host.Step();
        var menu = MenuScreens.ToDictionary(s => s.Scene, s => EngineHost.ScreenCenter(host.Require("Canvas/Buttons/" + s.Button)));

        var picks = new List<LevelPick>();
        foreach (var level in levels)
        {
            host.LoadScene(UIConstants.SCENE_LEVELS);
            host.Step();
            picks.Add(Pick(host, level));
        }

        host.LoadScene(UIConstants.SCENE_SHOP);
        host.Step();
        var firsts = ShopKinds.Select(kind => EngineHost.ScreenCenter(FirstWeapon(host, kind))).ToArray();
        var buy = EngineHost.ScreenCenter(host.Require("Canvas/Body/BuyRow/Buy"));

        GameController.Instance.CurrentLevel = levels[0];
        host.LoadScene(LevelScene.NAME);
        host.Step();
        LevelScene.DismissThreatCard();
        host.Step();
        var ui = Engine.EngineObject.FindFirstObjectByType<InGameUIController>()!;
        ui.Pause();
        var pause = Settled(host, LevelScene.PAUSE_MENU);
        ui.Resume();
        ui.OpenDefeatMenu();
        var defeat = Settled(host, LevelScene.DEFEAT_MENU);
        ui.CloseDefeatMenu();
        ui.OpenVictoryMenu(0, 1, 1, 0, levels[0]);
        var victory = Settled(host, LevelScene.VICTORY_MENU);
        return new SessionPlan(menu, picks, firsts, buy, pause, defeat, victory);
    }

    // As a player does: the wheel over the grid until the level's button stands inside the view.
    private static LevelPick Pick(EngineHost host, int level)
    {
        var viewport = host.Require<RectTransform>(GRID_AREA + "/Viewport");
        var button = host.Require(GRID).GetChild(level).GetComponent<RectTransform>()!;
        var wheelAt = EngineHost.ScreenCenter(host.Require(GRID_AREA));
        var notches = 0;
        while (!viewport.ScreenRect.Contains(button.ScreenRect.Center))
        {
            if (Math.Abs(notches) == MAX_NOTCHES)
            {
                throw new InvalidOperationException($"Level {level + 1} never came into the grid's view.");
            }
            // Screen y grows downwards; a positive notch brings the top of the grid into view.
            var notch = button.ScreenRect.Center.Y < viewport.ScreenRect.Center.Y ? 1 : -1;
            host.Scroll(GRID_AREA, notch);
            notches += notch;
        }
        return new LevelPick(level, wheelAt, notches, button.ScreenRect.Center);
    }

    private static Engine.GameObject FirstWeapon(EngineHost host, string kind)
    {
        var content = host.Require("Canvas/Body/" + kind + "/List/Viewport/Content");
        for (var i = 0; i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GetComponent<WeaponButton>() is not null)
            {
                return content.GetChild(i);
            }
        }
        throw new InvalidOperationException($"The shop's {kind} list has no weapon.");
    }

    // The cards come in with a short animation; their buttons are read once it has ended.
    private static Vector2 Settled(EngineHost host, string screen)
    {
        host.StepSeconds(2f);
        return EngineHost.ScreenCenter(host.Require(LevelScene.CANVAS + "/" + screen + "/Card/Menu"));
    }
}
