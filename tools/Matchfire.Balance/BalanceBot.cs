using Matchfire.Engine;
using Matchfire.Engine.Testing;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Scenes;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;

namespace Matchfire.Balance;

/// <summary>
/// Plays one level on the real level scene, frame by frame: opens it as the level grid does, closes the threat card,
/// presses through the first level's instructions, and lets its hands tap (none for "idle") until the victory or
/// defeat screen shows.
/// </summary>
internal sealed class BalanceBot(EngineHost host, BalanceStrategy strategy, int seed = 0)
{
    /// <summary>Game time after which a level that is neither won nor lost counts as lost.</summary>
    public const float MAX_LEVEL_SECONDS = 400f;

    private readonly IBotHands? hands = strategy switch
    {
        BalanceStrategy.Match => new MatchHands(host),
        BalanceStrategy.Player => new PlayerHands(host, seed),
        _ => null,
    };

    private GameVictoryEventArgs? victory;
    private bool defeated;
    private string? breach;

    /// <summary>Opens the level scene on the level and plays it once; <paramref name="attempt"/> counts from 0.</summary>
    public LevelOutcome Play(int level, int attempt = 0)
    {
        var controller = GameController.Instance;
        victory = null;
        defeated = false;
        breach = null;
        // The menus set the clock running again before a level opens; the last victory screen stopped it.
        Time.TimeScale = 1f;
        controller.CurrentLevel = level;
        host.LoadScene(LevelScene.NAME);
        controller.Victory += OnVictory;
        controller.Defeat += OnDefeat;
        try
        {
            var loadout = Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.name);
            hands?.Reset(level, attempt);
            var (taps, clearance) = Run();
            var driver = EngineObject.FindFirstObjectByType<LevelManager>()!;
            return new LevelOutcome(level, strategy, victory is not null, victory?.StarsScore ?? 0, taps,
                controller.ProjectileLaunchedCount, controller.UselessProjectilesCount, driver.TimeFromStart, clearance, loadout, breach, hands?.PowerUpsTaken ?? 0);
        }
        finally
        {
            controller.Victory -= OnVictory;
            controller.Defeat -= OnDefeat;
        }
    }

    private (int Taps, float Clearance) Run()
    {
        var ui = EngineObject.FindFirstObjectByType<InGameUIController>()!;
        var driver = EngineObject.FindFirstObjectByType<LevelManager>()!;
        var instructions = host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS);
        var taps = 0;
        var clearance = float.PositiveInfinity;
        host.Step();
        LevelScene.DismissThreatCard();
        while (victory is null && !defeated && !ui.IsVictoryShown && !ui.IsDefeatShown && driver.TimeFromStart < MAX_LEVEL_SECONDS)
        {
            if (instructions.ActiveSelf)
            {
                host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
                continue;
            }
            taps += hands?.Act(Time.ElapsedTime) ?? 0;
            host.Step();
            clearance = MathF.Min(clearance, LaneReader.Clearance());
        }
        return (taps, clearance);
    }

    private void OnVictory(object? sender, GameVictoryEventArgs e) => victory = e;

    private void OnDefeat(object? sender, EventArgs e)
    {
        breach ??= LaneReader.LowestArchetype();
        defeated = true;
    }
}
