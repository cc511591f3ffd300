using Matchfire.Model.Data;
using Matchfire.Model.Domain;

namespace Matchfire.Model.PowerUps;

/// <summary>Multiplies the bullet damage of the weapon's shared projectile record by the power-up's factor while active.</summary>
public sealed class PowerUpDoubleBullet(IWeapon weapon, IPowerUp powerUp) : PowerUpDoubleDamage(weapon, powerUp, WeaponType.bullet);
