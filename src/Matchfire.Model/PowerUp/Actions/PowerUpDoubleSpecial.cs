using Matchfire.Model.Domain;

namespace Matchfire.Model.PowerUps;

/// <summary>Multiplies the special damage of the weapon's shared projectile record by the power-up's factor while active.</summary>
public sealed class PowerUpDoubleSpecial : IPowerUpAction
{
    private readonly float initWeaponValue;
    private readonly float initPowerValue;
    private readonly IWeapon weapon;
    private readonly IPowerUp powerUp;

    public PowerUpDoubleSpecial(IWeapon weapon, IPowerUp powerUp)
    {
        this.weapon = weapon;
        this.powerUp = powerUp;
        initWeaponValue = weapon.GetProjectileData().damage[2];
        initPowerValue = powerUp.GetPowerUpAction().projectiles[2];
    }

    public void Activate() => weapon.GetProjectileData().damage[2] += initWeaponValue * (initPowerValue - 1);

    // Takes back only what Activate added, so overlapping power-ups on the same entry keep their own share.
    public void Deactivate() => weapon.GetProjectileData().damage[2] -= (initPowerValue - 1) * initWeaponValue;
}
