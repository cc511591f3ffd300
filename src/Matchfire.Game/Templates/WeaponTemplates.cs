using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Game.Levels;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>One template per catalogue weapon: the tap box, the firing point and the animated part that launches the shots.</summary>
public static class WeaponTemplates
{
    public static void Register(WeaponData[] weapons)
    {
        foreach (var weapon in weapons)
        {
            var data = weapon;
            Resources.Register(new ObjectTemplate(data.GetWeaponPrefabResourcePath(), () => Build(data)));
        }
    }

    private static GameObject Build(WeaponData data)
    {
        var root = new GameObject(data.name);
        var behaviour = root.AddComponent<WeaponBehaviour>();
        var tapBox = root.AddComponent<BoxCollider2D>();
        tapBox.Size = LevelGeometry.WEAPON_TAP_SIZE;
        tapBox.Offset = LevelGeometry.WEAPON_TAP_OFFSET;

        var body = new GameObject("Body");
        body.SetParent(root);
        body.AddComponent<WeaponSpriteAnimator>().weaponBehaviour = behaviour;

        var firingPoint = new GameObject("ProjectilePosition");
        firingPoint.SetParent(root);
        firingPoint.transform.LocalPosition = LevelGeometry.PROJECTILE_POSITION;
        behaviour.projectilePosition = firingPoint;
        return root;
    }
}
