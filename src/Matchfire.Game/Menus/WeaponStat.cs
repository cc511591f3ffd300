using Matchfire.Model.Data;

namespace Matchfire.Game.Menus;

/// <summary>The rows of the weapon details panel, in the order they show: the kinds' damage first, at the kinds' own values.</summary>
public enum WeaponStat
{
    Arrow = WeaponType.arrow,
    Bullet = WeaponType.bullet,
    Special = WeaponType.special,
    Range,
    Speed,
}
