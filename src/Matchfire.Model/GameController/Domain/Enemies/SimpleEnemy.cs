namespace Matchfire.Model.Domain;

/// <summary>An enemy with one life pool per weapon kind; each pool only takes its own kind's damage.</summary>
public sealed class SimpleEnemy(float bulletLife, float arrowLife, float specialLife, float speed) : IEnemy
{
    public float InitialBulletLife { get; } = bulletLife;

    public float InitialArrowLife { get; } = arrowLife;

    public float InitialSpecialLife { get; } = specialLife;

    public float BulletLife { get; private set; } = bulletLife;

    public float ArrowLife { get; private set; } = arrowLife;

    public float SpecialLife { get; private set; } = specialLife;

    public float Speed { get; } = speed;

    public event EventHandler? Destroyed;

    public event EventHandler? LifeChanged;

    public void DecreaseLife(Damage damage)
    {
        BulletLife = Math.Max(0, BulletLife - damage.BulletDamage);
        ArrowLife = Math.Max(0, ArrowLife - damage.ArrowDamage);
        SpecialLife = Math.Max(0, SpecialLife - damage.SpecialDamage);
        LifeChanged?.Invoke(this, EventArgs.Empty);
    }

    public bool IsAlive() => BulletLife + ArrowLife + SpecialLife > 0;

    public float GetSpeed() => Speed;

    public void Destroy() => Destroyed?.Invoke(this, EventArgs.Empty);

    /// <summary>Whether the damage can hurt a pool that still has life; a hit for which this is false is a useless shot.</summary>
    public bool IsProjectileEfficient(Damage damage) =>
        (damage.BulletDamage > 0 && BulletLife > 0)
        || (damage.ArrowDamage > 0 && ArrowLife > 0)
        || (damage.SpecialDamage > 0 && SpecialLife > 0);
}
