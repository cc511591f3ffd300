using Matchfire.Engine;

namespace Matchfire.Game.Levels;

/// <summary>On the animated part of a weapon: the firing clip's launch frame calls <see cref="SpawnProjectile"/>.</summary>
public sealed class WeaponSpriteAnimator : Behaviour
{
    /// <summary>The weapon object's script; set in the template.</summary>
    public WeaponBehaviour? weaponBehaviour;

    public void SpawnProjectile() => weaponBehaviour?.SpawnProjectile();
}
