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

    private const string RING_ART = "Particles/Ring";

    /// <summary>The swap ring is centred on the weapon's body; the power-up's ring lies flat around its footing.</summary>
    private static readonly Vector3 RING_CENTRE = new(0f, 1.2f, 0f);

    private static readonly Vector3 AURA_CENTRE = new(0f, 0.35f, 0f);

    private static readonly Vector3 AURA_SCALE = new(3.2f, 1.1f, 1f);

    private static readonly Vector3 SWAP_BADGE_POSITION = new(0f, 2.6f, 0f);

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
        behaviour.body = body;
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
        AddRings(root, behaviour, data.type);
        return root;
    }

    /// <summary>The swap's ring in the kind's colour and its rising badge, and the ring a running power-up puts at the weapon's feet; all hidden at rest.</summary>
    private static void AddRings(GameObject root, WeaponBehaviour behaviour, WeaponType kind)
    {
        if (GameSprites.Find(RING_ART) is not { } ring)
        {
            return;
        }
        behaviour.swapRing = Ring(root, "SwapRing", ring, RING_CENTRE, Palette.ForKind(kind), SortingOrders.WEAPON + 2);
        behaviour.powerUpRing = Ring(root, "PowerUpRing", ring, AURA_CENTRE, Color.Clear, SortingOrders.WEAPON - 1);
        behaviour.powerUpRing.transform.LocalScale = AURA_SCALE;
        if (GameSprites.Find(KindGlyph.BadgeArt(kind)) is { } badge)
        {
            behaviour.swapBadge = Ring(root, "SwapBadge", badge, SWAP_BADGE_POSITION, Color.White, SortingOrders.WEAPON + 2);
        }
    }

    private static SpriteRenderer Ring(GameObject root, string name, Sprite sprite, Vector3 position, Color color, int order)
    {
        var obj = new GameObject(name);
        obj.SetParent(root);
        obj.transform.LocalPosition = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.Color = color;
        renderer.SortingOrder = order;
        renderer.enabled = false;
        return renderer;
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
