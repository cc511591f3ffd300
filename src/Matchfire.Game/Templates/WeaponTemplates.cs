using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Art;
using Matchfire.Game.Levels;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>One template per catalogue weapon: the tap box, the animated part that launches the shots, the firing point and the kind's badge on the footing.</summary>
public static class WeaponTemplates
{
    /// <summary>The launch frame comes 0.1 s after the trigger, and the clip ends before the fastest weapon fires again.</summary>
    public const float FIRE_FRAMES_PER_SECOND = 20f;

    /// <summary>The badge sits on the footing's right rim, small enough to leave the weapon clear.</summary>
    public static readonly Vector3 BADGE_POSITION = new(0.85f, 0.32f, 0f);

    public const float BADGE_SCALE = 0.6f;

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
        tapBox.Layer = ContactLayers.TAP;

        var body = new GameObject("Body");
        body.SetParent(root);
        var launcher = body.AddComponent<WeaponSpriteAnimator>();
        launcher.weaponBehaviour = behaviour;
        AddFiringAnimation(body, data.name, launcher);

        var firingPoint = new GameObject("ProjectilePosition");
        firingPoint.SetParent(root);
        firingPoint.transform.LocalPosition = LevelGeometry.PROJECTILE_POSITION;
        behaviour.projectilePosition = firingPoint;

        var badge = new GameObject("KindBadge");
        badge.SetParent(root);
        badge.transform.LocalPosition = BADGE_POSITION;
        badge.transform.LocalScale = new Vector3(BADGE_SCALE, BADGE_SCALE, 1f);
        badge.AddComponent<KindGlyph>().kind = data.type;
        if (GameSprites.Find(KindGlyph.BadgeArt(data.type)) is { } sprite)
        {
            var renderer = badge.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = SortingOrders.WEAPON + 1;
        }
        return root;
    }

    /// <summary>Idle, and on the trigger the firing clip whose launch frame sends the projectile; back to idle at its end.</summary>
    private static void AddFiringAnimation(GameObject body, string name, WeaponSpriteAnimator launcher)
    {
        var prefix = "Weapons/" + name;
        if (GameSprites.Find(prefix + "/Idle") is not { } idle || GameSprites.Frames(prefix + "/Fire/", GameArt.FireFrames) is not { } fire)
        {
            return;
        }
        var renderer = body.AddComponent<SpriteRenderer>();
        renderer.Sprite = idle;
        renderer.SortingOrder = SortingOrders.WEAPON;
        var animator = body.AddComponent<SpriteAnimator>();
        animator.AddTrigger(WeaponBehaviour.CAN_SHOOT);
        var idleState = animator.AddState("Idle", new AnimationClip(prefix + "/Idle", [idle], 1f, loop: true));
        var fireState = animator.AddState("Fire", new AnimationClip(prefix + "/Fire", fire, FIRE_FRAMES_PER_SECOND, loop: false));
        fireState.AddEvent(GameArt.LaunchFrame, launcher.SpawnProjectile);
        animator.AddTransition(idleState, fireState).WhenTrigger(WeaponBehaviour.CAN_SHOOT);
        animator.AddTransition(fireState, idleState).AtEnd();
    }
}
