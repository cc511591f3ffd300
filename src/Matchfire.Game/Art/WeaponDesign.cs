/*
 * Holds a fixed table of weapon looks as immutable records, built once by a static initializer, so
 * every read of the list returns the same instance.
 */
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>How one catalogue weapon looks: its kind, its build and its tier (0 = starter, plain; 4 = most ornate).</summary>
internal sealed record WeaponDesign(string Name, WeaponType Kind, WeaponFamily Family, int Tier)
{
    /// <summary>
    /// Each kind has five rows, with tiers running 0 to 4 without gap or repeat, so kind and tier
    /// together pick out one row. Family does not: Rifle covers both "Rifle" at tier 2 and "Cannon"
    /// at tier 4, and only the tier tells them apart. A new row should keep that pairing unique.
    /// </summary>
    public static IReadOnlyList<WeaponDesign> All { get; } =
    [
        new("Shortbow", WeaponType.arrow, WeaponFamily.Bow, 0),
        new("Longbow", WeaponType.arrow, WeaponFamily.Bow, 1),
        new("Crossbow", WeaponType.arrow, WeaponFamily.Crossbow, 2),
        new("Repeater", WeaponType.arrow, WeaponFamily.Crossbow, 3),
        new("Warbow", WeaponType.arrow, WeaponFamily.Bow, 4),
        new("Pistol", WeaponType.bullet, WeaponFamily.Handgun, 0),
        new("Revolver", WeaponType.bullet, WeaponFamily.Handgun, 1),
        new("Rifle", WeaponType.bullet, WeaponFamily.Rifle, 2),
        new("Gatling", WeaponType.bullet, WeaponFamily.Gatling, 3),
        new("Cannon", WeaponType.bullet, WeaponFamily.Rifle, 4),
        new("Wand", WeaponType.special, WeaponFamily.Wand, 0),
        new("Staff", WeaponType.special, WeaponFamily.Staff, 1),
        new("Orb", WeaponType.special, WeaponFamily.Orb, 2),
        new("Prism", WeaponType.special, WeaponFamily.Prism, 3),
        new("Scepter", WeaponType.special, WeaponFamily.Staff, 4),
    ];
}
