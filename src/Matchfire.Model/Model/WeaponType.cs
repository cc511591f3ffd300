namespace Matchfire.Model.Data;

/// <summary>The weapon kinds, in the order of every three-element damage or factor array of the catalogue.</summary>
public enum WeaponType
{
    arrow = 0,
    bullet = 1,
    special = 2,
}
