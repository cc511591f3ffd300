using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Game.Levels;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;

namespace Matchfire.Bench.Levels;

/// <summary>
/// Fills an emptied level with enemies and projectiles from the real templates, each with its model from the game
/// controller: enemies with pools too deep to empty in the upper half of every lane, projectiles below them, both
/// creeping towards each other so slowly that they stay in flight, untouched, for minutes.
/// </summary>
internal static class StressField
{
    public const float CREEP_SPEED = 0.005f;
    public const float HUGE_LIFE = 1e9f;
    private const float ENEMY_LOW_Y = 2f;
    private const float ENEMY_HIGH_Y = 11f;
    private const float PROJECTILE_LOW_Y = -10f;
    private const float PROJECTILE_HIGH_Y = -2f;
    private static readonly string[] EnemyTemplates = ["EnemyPrefabs/Scout", "EnemyPrefabs/Raider", "EnemyPrefabs/Golem", "EnemyPrefabs/Wisp", "EnemyPrefabs/Shade"];

    public static void Populate(int enemies, int projectiles)
    {
        var tracks = Registry.Active<TrackBehaviour>();
        var lanes = tracks.Count;
        var enemiesParent = LevelStage.Container(Constants.ENEMIES_PARENT).transform;
        var projectilesParent = LevelStage.Container(Constants.PROJECTILES_PARENT).transform;
        var controller = GameController.Instance;
        for (var i = 0; i < enemies; i++)
        {
            var lane = tracks[i % lanes];
            var y = Spread(i / lanes, (enemies + lanes - 1) / lanes, ENEMY_LOW_Y, ENEMY_HIGH_Y);
            var template = Load(EnemyTemplates[i % EnemyTemplates.Length]);
            var obj = EngineObject.Instantiate(template, new Vector3(lane.transform.Position.X, y, 0f), 0f, enemiesParent);
            obj.GetComponent<EnemyBehaviour>()!.Enemy = controller.CreateSimpleEnemy(lane.Track!, HUGE_LIFE, HUGE_LIFE, HUGE_LIFE, CREEP_SPEED);
        }
        for (var i = 0; i < projectiles; i++)
        {
            var lane = tracks[i % lanes];
            var weapon = lane.Track!.SelectedWeapon!;
            var shipped = weapon.GetProjectileData();
            // The model takes its speed from the weapon's projectile record; a slowed copy for the moment of creation.
            weapon.SetProjectileData(new ProjectileData(shipped.name, shipped.damage, CREEP_SPEED));
            var model = controller.CreateSimpleProjectile(weapon);
            weapon.SetProjectileData(shipped);
            var y = Spread(i / lanes, (projectiles + lanes - 1) / lanes, PROJECTILE_LOW_Y, PROJECTILE_HIGH_Y);
            var obj = EngineObject.Instantiate(Load(shipped.PrefabPath), new Vector3(lane.transform.Position.X, y, -1f), 0f, projectilesParent);
            obj.GetComponent<ProjectileBehaviour>()!.Projectile = model;
        }
    }

    private static float Spread(int slot, int slots, float low, float high) => slots <= 1 ? low : low + (high - low) * slot / (slots - 1);

    private static ObjectTemplate Load(string path) =>
        Resources.Load<ObjectTemplate>(path) ?? throw new InvalidOperationException($"No template at '{path}'.");
}
