/*
 * Copies the three per-kind bonuses out of the power-up's action record when constructed, then
 * adds them to the weapon's damage array on Activate and subtracts the same amounts on Deactivate.
 * The calls must come in pairs: a second Activate adds the bonuses again, and a Deactivate on its
 * own lowers the damage.
 */
using Matchfire.Model.Domain;

namespace Matchfire.Model.PowerUps;

/// <summary>Adds a fixed bonus to every kind of damage of the weapon's shared projectile record while active.</summary>
public sealed class PowerUpCatastrophe : IPowerUpAction
{
    private readonly float[] initPowerValues = new float[3];
    private readonly IWeapon weapon;
    private readonly IPowerUp powerUp;

    public PowerUpCatastrophe(IWeapon weapon, IPowerUp powerUp)
    {
        this.weapon = weapon;
        this.powerUp = powerUp;
        var projectiles = powerUp.GetPowerUpAction().projectiles;
        for (var i = 0; i < initPowerValues.Length; i++)
        {
            // Copied by value, so a later change to the action record cannot make Deactivate take
            // back a different amount than Activate added.
            initPowerValues[i] = projectiles[i];
        }
    }

    public void Activate()
    {
        var damage = weapon.GetProjectileData().damage;
        for (var i = 0; i < initPowerValues.Length; i++)
        {
            damage[i] += initPowerValues[i];
        }
    }

    public void Deactivate()
    {
        var damage = weapon.GetProjectileData().damage;
        for (var i = 0; i < initPowerValues.Length; i++)
        {
            damage[i] -= initPowerValues[i];
        }
    }
}
