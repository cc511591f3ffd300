using Matchfire.Model.Domain;

namespace Matchfire.Model.PowerUps;

/// <summary>Multiplies the arrow damage of the weapon's shared projectile record by the power-up's factor while active.</summary>
public sealed class PowerUpDoubleArrow : IPowerUpAction
{
    private readonly float initWeaponValue;
    private readonly float initPowerValue;
    private readonly IWeapon weapon;
    private readonly IPowerUp powerUp;

    public PowerUpDoubleArrow(IWeapon weapon, IPowerUp powerUp)
    {
        this.weapon = weapon;
        this.powerUp = powerUp;
        initWeaponValue = weapon.GetProjectileData().damage[0];
        initPowerValue = powerUp.GetPowerUpAction().projectiles[0];
    }

    public void Activate() => weapon.GetProjectileData().damage[0] += initWeaponValue * (initPowerValue - 1);

    // Takes back only what Activate added, so overlapping power-ups on the same entry keep their own share.
    public void Deactivate() => weapon.GetProjectileData().damage[0] -= (initPowerValue - 1) * initWeaponValue;
}
