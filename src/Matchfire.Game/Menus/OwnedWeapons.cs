using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>The owned weapons of one kind as catalogue records, in order of acquisition; records the catalogue no longer has are left out.</summary>
internal static class OwnedWeapons
{
    public static List<WeaponData> OfKind(WeaponType type, WeaponProgressService progress, WeaponStructureService structure)
    {
        var owned = new List<WeaponData>();
        foreach (var record in progress.AcquiredWeapons[type])
        {
            if (structure.GetWeapon(record.name) is { } weapon)
            {
                owned.Add(weapon);
            }
        }
        return owned;
    }
}
