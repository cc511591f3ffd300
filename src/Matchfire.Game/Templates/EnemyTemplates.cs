using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Game.Levels;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>One template per enemy path the levels name: the walking body, the health bar, the impact effect as third child, a trigger box.</summary>
public static class EnemyTemplates
{
    public const int IMPACT_CHILD = 2;

    public static void Register(LevelData[] levels)
    {
        foreach (var level in levels)
        {
            foreach (var enemy in level.enemies ?? [])
            {
                var path = enemy.resourcePath;
                if (Resources.Load<ObjectTemplate>(path) is null)
                {
                    Resources.Register(new ObjectTemplate(path, () => Build(path)));
                }
            }
        }
    }

    private static GameObject Build(string path)
    {
        var root = new GameObject(path[(path.LastIndexOf('/') + 1)..]);
        var behaviour = root.AddComponent<EnemyBehaviour>();
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new System.Numerics.Vector2(LevelGeometry.ENEMY_WIDTH, LevelGeometry.ENEMY_HALF_HEIGHT * 2f);

        var body = new GameObject("Body");
        body.SetParent(root);
        behaviour.enemyChild = body;

        var healthBar = new GameObject("HealthBar");
        healthBar.SetParent(root);

        var impact = new GameObject("Impact");
        impact.SetParent(root);
        impact.transform.LocalPosition = new System.Numerics.Vector3(0f, -LevelGeometry.ENEMY_HALF_HEIGHT, 0f);
        Effects.Impact(impact);
        impact.SetActive(false);
        return root;
    }
}
