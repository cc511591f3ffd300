using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Game.Levels;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>One template per projectile name of the catalogue: the flying shot with its contact box and its sound.</summary>
public static class ProjectileTemplates
{
    public static void Register(WeaponData[] weapons)
    {
        foreach (var weapon in weapons)
        {
            var data = weapon.projectile;
            if (Resources.Load<ObjectTemplate>(data.PrefabPath) is null)
            {
                Resources.Register(new ObjectTemplate(data.PrefabPath, () => Build(data)));
            }
        }
    }

    private static GameObject Build(ProjectileData data)
    {
        var root = new GameObject(data.name);
        root.AddComponent<ProjectileBehaviour>();
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = LevelGeometry.PROJECTILE_SIZE;
        return root;
    }
}
