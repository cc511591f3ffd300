namespace Matchfire.Game.Menus;

/// <summary>The rows of the weapon details panel, in the order they show.</summary>
public enum WeaponStat
{
    Arrow,
    Bullet,
    Special,
    Range,
    Speed,
}
