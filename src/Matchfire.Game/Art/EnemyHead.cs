namespace Matchfire.Game.Art;

/// <summary>What an enemy wears on, or has for, its head.</summary>
internal enum EnemyHead
{
    Hood,
    Bandana,
    Ears,
    PointedHat,
    Cowl,
    PlumedHelmet,
    HornedHelmet,
    Rock,
    Flame,
    Tusks,
    CrownedHelm,
    Antlers,
    FrostBeard,
}
