using Matchfire.Engine;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Model.Controller;

namespace Matchfire.Bench.Levels;

/// <summary>
/// What changes on a level's field: objects in its containers, the enemies that entered, and hits counted by the
/// controller. A frame that leaves all of it alone created nothing and destroyed nothing, so it is a steady frame whose
/// allocations are faults. The entered count matters where an enemy enters in the frame that removes a dead one: the
/// container's count alone stays the same.
/// </summary>
internal readonly record struct LevelActivity(int Enemies, int EnemiesEntered, int Projectiles, int Weapons, int PowerUps, int Hits, int EnemiesToKill)
{
    public static LevelActivity Read(GameObject enemies, GameObject projectiles, GameObject weapons, GameObject powerUps)
    {
        var controller = GameController.Instance;
        var entered = EngineObject.FindFirstObjectByType<LevelManager>()?.EnemiesEntered ?? 0;
        return new(enemies.ChildCount, entered, projectiles.ChildCount, weapons.ChildCount, powerUps.ChildCount, controller.ProjectileLaunchedCount, controller.EnemiesToKill);
    }

    /// <summary>The first level's instructions while they are up (they type their message one character, one new string, a frame), else null.</summary>
    public static InGameInstructions? InstructionsUp()
    {
        var instructions = Registry.Active<InGameInstructions>();
        return instructions.Count > 0 && instructions[0].IsShowing ? instructions[0] : null;
    }

    /// <summary>Whether a label such as the overlay's money is counting to a new amount (it does for 3 s when a level opens).</summary>
    public static bool LabelsCounting()
    {
        var labels = Registry.Active<CountingLabel>();
        for (var i = 0; i < labels.Count; i++)
        {
            if (labels[i].CurrentValue != labels[i].TargetValue)
            {
                return true;
            }
        }
        return false;
    }

    public static LevelActivity Read() => Read(
        LevelStage.Container(Constants.ENEMIES_PARENT),
        LevelStage.Container(Constants.PROJECTILES_PARENT),
        LevelStage.Container(Constants.WEAPONS_PARENT),
        LevelStage.Container(Constants.POWER_UPS_PARENT));
}
