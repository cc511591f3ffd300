using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Game.Sound;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>One template per projectile name of the catalogue: the flying shot with its glow, its kind's badge at the tail, its contact box and its shot sound.</summary>
public static class ProjectileTemplates
{
    /// <summary>The badge trails the shot, just below its sprite, so it never hides the shot's own shape.</summary>
    public static readonly Vector3 BADGE_POSITION = new(0f, -0.55f, 0f);

    public const float BADGE_SCALE = 0.42f;

    public static void Register(WeaponData[] weapons)
    {
        foreach (var weapon in weapons)
        {
            var data = weapon.projectile;
            var kind = weapon.type;
            if (Resources.Load<ObjectTemplate>(data.PrefabPath) is null)
            {
                Resources.Register(new ObjectTemplate(data.PrefabPath, () => Build(data, kind)));
            }
        }
    }

    private static GameObject Build(ProjectileData data, WeaponType kind)
    {
        var root = new GameObject(data.name);
        if (GameSprites.Find("Projectiles/" + data.name) is { } sprite)
        {
            var renderer = root.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = SortingOrders.PROJECTILE;
        }
        if (GameSprites.Find("Projectiles/" + data.name + "/Glow") is { } glow)
        {
            var halo = new GameObject("Glow");
            halo.SetParent(root);
            var renderer = halo.AddComponent<SpriteRenderer>();
            renderer.Sprite = glow;
            renderer.SortingOrder = SortingOrders.PROJECTILE - 1;
        }
        AddBadge(root, kind);
        root.AddComponent<ProjectileBehaviour>();
        var box = root.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = LevelGeometry.PROJECTILE_SIZE;
        box.Layer = ContactLayers.PROJECTILE;
        // A shot moves further in a long frame than it and an enemy are high: it must hit along its path, not only where it lands.
        box.Continuous = true;
        var sound = root.AddComponent<AudioSource>();
        sound.Clip = GameAudio.Find(GameSounds.ShotsFolder + data.name);
        return root;
    }

    private static void AddBadge(GameObject root, WeaponType kind)
    {
        var badge = new GameObject("KindBadge");
        badge.SetParent(root);
        badge.transform.LocalPosition = BADGE_POSITION;
        badge.transform.LocalScale = new Vector3(BADGE_SCALE, BADGE_SCALE, 1f);
        badge.AddComponent<KindGlyph>().kind = kind;
        if (GameSprites.Find(KindGlyph.BadgeArt(kind)) is { } sprite)
        {
            var renderer = badge.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            renderer.SortingOrder = SortingOrders.PROJECTILE + 1;
        }
    }
}
