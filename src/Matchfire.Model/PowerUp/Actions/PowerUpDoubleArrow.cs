using Matchfire.Model.Data;
using Matchfire.Model.Domain;

namespace Matchfire.Model.PowerUps;

/// <summary>Multiplies the arrow damage of the weapon's shared projectile record by the power-up's factor while active.</summary>
public sealed class PowerUpDoubleArrow(IWeapon weapon, IPowerUp powerUp) : PowerUpDoubleDamage(weapon, powerUp, WeaponType.arrow);
