using System.Numerics;
using Matchfire.Game.Art;

namespace Matchfire.Game.Templates;

/// <summary>Sizes and places of the level's objects in world units, shared by the templates and the level scene.</summary>
public static class LevelGeometry
{
    /// <summary>Half the height of an enemy's contact box.</summary>
    public const float ENEMY_HALF_HEIGHT = 0.6f;

    public const float ENEMY_WIDTH = 1.8f;

    /// <summary>The top edge of the enemy barrier, where the catalogue's timings expect it: an enemy touching it stands with its feet in the weapons' art, which rises to about y = −10.7.</summary>
    public const float ENEMY_BARRIER_TOP_Y = -11.0f;

    /// <summary>The firing point above the weapon's anchor.</summary>
    public static readonly Vector3 PROJECTILE_POSITION = new(GameArt.WeaponMuzzleOffset, 0f);

    /// <summary>The box a weapon is tapped in, above its anchor.</summary>
    public static readonly Vector2 WEAPON_TAP_SIZE = new(2.6f, 2.4f);

    public static readonly Vector2 WEAPON_TAP_OFFSET = new(0f, 1.2f);

    public static readonly Vector2 PROJECTILE_SIZE = new(0.4f, 0.8f);

    /// <summary>The enemy barrier: its top edge is where the weapons' art begins.</summary>
    public static readonly Vector3 ENEMY_BARRIER_POSITION = new(0f, ENEMY_BARRIER_TOP_Y - 1f, 0f);

    public static readonly Vector2 ENEMY_BARRIER_SIZE = new(20f, 2f);

    /// <summary>The projectile barrier, just above the top edge of the play area.</summary>
    public static readonly Vector3 PROJECTILE_BARRIER_POSITION = new(0f, 14f, 0f);

    public static readonly Vector2 PROJECTILE_BARRIER_SIZE = new(20f, 2f);
}
