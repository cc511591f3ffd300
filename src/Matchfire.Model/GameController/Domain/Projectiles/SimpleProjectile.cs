/*
 * Fixes one shot's damage, speed and prefab path at construction, so later changes to its weapon
 * miss it. Destroy only raises Destroyed; the controller keeps its own list.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Domain;

/// <summary>A projectile in flight; it keeps the damage its weapon had when it was fired.</summary>
public sealed class SimpleProjectile : IProjectile
{
    private readonly Damage damage;

    /// <summary>
    /// The damage entries are read as arrow, bullet, special: 1, 5, 0 gives BulletDamage 5. Fewer
    /// than three entries throws.
    /// </summary>
    public SimpleProjectile(ProjectileData projectileData)
        : this(projectileData.damage[0], projectileData.damage[1], projectileData.damage[2], projectileData.speed, projectileData.PrefabPath)
    {
    }

    public SimpleProjectile(float arrowDamage, float bulletDamage, float specialDamage, float speed, string path)
    {
        damage = new Damage(arrowDamage, bulletDamage, specialDamage);
        Speed = speed;
        PrefabPath = path;
    }

    public float Speed { get; }

    public string PrefabPath { get; }

    public event EventHandler? Destroyed;

    public Damage GetDamage() => damage;

    public float GetSpeed() => Speed;

    public void Destroy() => Destroyed?.Invoke(this, EventArgs.Empty);
}
