namespace Matchfire.Model.Domain;

/// <summary>A hit's damage to each life pool.</summary>
public sealed class Damage(float arrowDamage, float bulletDamage, float specialDamage)
{
    public float BulletDamage { get; } = bulletDamage;

    public float ArrowDamage { get; } = arrowDamage;

    public float SpecialDamage { get; } = specialDamage;
}
