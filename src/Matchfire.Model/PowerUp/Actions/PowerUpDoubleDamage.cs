using Matchfire.Model.Data;
using Matchfire.Model.Domain;

namespace Matchfire.Model.PowerUps;

/// <summary>Multiplies one kind's damage in the weapon's shared projectile record by the power-up's factor for that kind while active.</summary>
public abstract class PowerUpDoubleDamage : IPowerUpAction
{
    private readonly int kind;
    private readonly float initWeaponValue;
    private readonly float initPowerValue;
    private readonly IWeapon weapon;

    protected PowerUpDoubleDamage(IWeapon weapon, IPowerUp powerUp, WeaponType kind)
    {
        this.weapon = weapon;
        this.kind = (int)kind;
        initWeaponValue = weapon.GetProjectileData().damage[this.kind];
        initPowerValue = powerUp.GetPowerUpAction().projectiles[this.kind];
    }

    public void Activate() => weapon.GetProjectileData().damage[kind] += initWeaponValue * (initPowerValue - 1);

    // Takes back only what Activate added, so overlapping power-ups on the same entry keep their own share.
    public void Deactivate() => weapon.GetProjectileData().damage[kind] -= (initPowerValue - 1) * initWeaponValue;
}
