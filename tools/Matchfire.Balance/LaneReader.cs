using System.Numerics;
using Matchfire.Engine;
using Matchfire.Game.Levels;
using Matchfire.Game.Templates;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Model.Services;

namespace Matchfire.Balance;

/// <summary>What a player watching the field sees of a lane: its nearest living enemy and whether the lane's weapon can hurt it.</summary>
internal static class LaneReader
{
    // Where an enemy's box first touches the enemy barrier.
    private const float BARRIER_CONTACT_Y = LevelGeometry.ENEMY_BARRIER_TOP_Y + LevelGeometry.ENEMY_HALF_HEIGHT;

    /// <summary>
    /// The height of the lane's nearest living enemy when the weapon's kind cannot take any of the life it has left and
    /// another kind can; null when the lane needs no tap. Projectiles already flying at the enemy count as landed, as
    /// a player watching the bar would count them.
    /// </summary>
    public static float? NeedsAnotherKind(WeaponBehaviour weapon)
    {
        if (weapon.Track?.SelectedWeapon is not { } current)
        {
            return null;
        }
        var position = weapon.transform.Position;
        if (NearestLivingEnemy(position) is not var (target, arrow, bullet, special))
        {
            return null;
        }
        var projectiles = Registry.Active<ProjectileBehaviour>();
        for (var i = 0; i < projectiles.Count; i++)
        {
            var flying = projectiles[i].transform.Position;
            if (flying.X == position.X && flying.Y < target && projectiles[i].Projectile is { } projectile)
            {
                var damage = projectile.GetDamage();
                arrow -= damage.ArrowDamage;
                bullet -= damage.BulletDamage;
                special -= damage.SpecialDamage;
            }
        }
        var hurts = KindOf(current) switch
        {
            WeaponType.arrow => arrow > 0f,
            WeaponType.bullet => bullet > 0f,
            _ => special > 0f,
        };
        return !hurts && (arrow > 0f || bullet > 0f || special > 0f) ? target : null;
    }

    /// <summary>How far above the barrier contact the lowest living enemy stands (negative once one has crossed it).</summary>
    public static float Clearance()
    {
        var lowest = float.PositiveInfinity;
        var enemies = Registry.Active<EnemyBehaviour>();
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Enemy is { } model && model.IsAlive())
            {
                lowest = MathF.Min(lowest, enemies[i].transform.Position.Y);
            }
        }
        return lowest - BARRIER_CONTACT_Y;
    }

    /// <summary>The archetype of the lowest living enemy (the one at the barrier after a defeat), or null with none left.</summary>
    public static string? LowestArchetype()
    {
        EnemyBehaviour? lowest = null;
        var enemies = Registry.Active<EnemyBehaviour>();
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Enemy is { } model && model.IsAlive() && (lowest is null || enemies[i].transform.Position.Y < lowest.transform.Position.Y))
            {
                lowest = enemies[i];
            }
        }
        return lowest?.gameObject.Name;
    }

    public static WeaponType KindOf(IWeapon weapon) => WeaponStructureService.Instance.GetWeapon(weapon.GetName())!.type;

    private static (float Y, float Arrow, float Bullet, float Special)? NearestLivingEnemy(Vector3 weaponPosition)
    {
        var enemies = Registry.Active<EnemyBehaviour>();
        EnemyBehaviour? nearest = null;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.transform.Position.X == weaponPosition.X && !enemy.IsDying && enemy.Enemy is { } model && model.IsAlive()
                && (nearest is null || enemy.transform.Position.Y < nearest.transform.Position.Y))
            {
                nearest = enemy;
            }
        }
        return nearest?.Enemy is SimpleEnemy lives ? (nearest.transform.Position.Y, lives.ArrowLife, lives.BulletLife, lives.SpecialLife) : null;
    }
}
