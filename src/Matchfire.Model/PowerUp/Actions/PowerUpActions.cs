using Matchfire.Model.Domain;

namespace Matchfire.Model.PowerUps;

/// <summary>Makes the action a power-up record names, by its exact class name.</summary>
public static class PowerUpActions
{
    /// <summary>The five action class names a catalogue record may use.</summary>
    public static readonly IReadOnlyList<string> CLASS_NAMES =
    [
        nameof(PowerUpCatastrophe),
        nameof(PowerUpDoubleArrow),
        nameof(PowerUpDoubleBullet),
        nameof(PowerUpDoubleSpecial),
        nameof(PowerUpRange),
    ];

    /// <summary>A new action of the named class for the weapon; throws <see cref="ArgumentException"/> for any other name, before a weapon is changed.</summary>
    public static IPowerUpAction Create(string className, IWeapon weapon, IPowerUp powerUp) => className switch
    {
        nameof(PowerUpCatastrophe) => new PowerUpCatastrophe(weapon, powerUp),
        nameof(PowerUpDoubleArrow) => new PowerUpDoubleArrow(weapon, powerUp),
        nameof(PowerUpDoubleBullet) => new PowerUpDoubleBullet(weapon, powerUp),
        nameof(PowerUpDoubleSpecial) => new PowerUpDoubleSpecial(weapon, powerUp),
        nameof(PowerUpRange) => new PowerUpRange(weapon, powerUp),
        _ => throw new ArgumentException($"No power-up action is called \"{className}\".", nameof(className)),
    };
}
