/*
 * Captures the weapon's range and the power-up's range factor when constructed; Activate then sets
 * their product and Deactivate sets the captured range.
 */
using Matchfire.Model.Domain;

namespace Matchfire.Model.PowerUps;

/// <summary>Scales this one weapon's range while active and puts the captured range back afterwards.</summary>
public sealed class PowerUpRange : IPowerUpAction
{
    private readonly float initWeaponValue;
    private readonly float initPowerValue;
    private readonly IWeapon weapon;
    private readonly IPowerUp powerUp;

    public PowerUpRange(IWeapon weapon, IPowerUp powerUp)
    {
        this.weapon = weapon;
        this.powerUp = powerUp;
        initWeaponValue = weapon.GetRange();
        initPowerValue = powerUp.GetPowerUpAction().range;
    }

    /// <summary>
    /// Computed from the captured range, not the current one, so repeating it does not compound:
    /// range 4 with factor 1.5 gives 6 each time.
    /// </summary>
    public void Activate() => weapon.SetRange(initWeaponValue * initPowerValue);

    public void Deactivate() => weapon.SetRange(initWeaponValue);
}
