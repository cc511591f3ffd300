/*
 * Passes the repositories' catalogue data to the template classes, which register their own
 * templates; the weapons are fetched once because the weapon and projectile templates are both
 * made from that same array.
 */
using Matchfire.Model.Repositories;

namespace Matchfire.Game.Templates;

/// <summary>Registers every object template of the game under its resource path.</summary>
public static class GameTemplates
{
    public static void Register()
    {
        var weapons = WeaponStructureRepo.Instance.GetWeapons();
        TrackTemplates.Register();
        WeaponTemplates.Register(weapons);
        ProjectileTemplates.Register(weapons);
        EnemyTemplates.Register(LevelStructureRepo.Instance.GetAllLevels());
        PowerUpTemplates.Register(PowerUpRepo.Instance.GetAllPowerUps().powerUps);
        BackgroundTemplates.Register(BackgroundRepo.Instance.GetAllBackgrounds());
        InterfaceTemplates.Register();
    }
}
