using Matchfire.Game.Art;
using Matchfire.Model.Data;

namespace Matchfire.Game.InGame;

/// <summary>
/// One enemy archetype a level brings: its art name, the weapon kinds' pools it carries, and whether no earlier level
/// brought it (the card marks it "New").
/// </summary>
public readonly record struct ThreatEntry(string EnemyName, KindSet Pools, bool IsNew = false)
{
    /// <summary>A boss ends a block of levels; the card announces it.</summary>
    public bool IsBoss => GameArt.IsBoss(EnemyName);

    public bool Carries(WeaponType kind) => (Pools & KindTable.Of(kind).Set) != 0;
}
