namespace Matchfire.Game.Art;

/// <summary>The build a weapon is drawn from.</summary>
internal enum WeaponFamily
{
    Bow,
    Crossbow,
    Handgun,
    Rifle,
    Gatling,
    Wand,
    Staff,
    Orb,
    Prism,
}
