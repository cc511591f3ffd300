/*
 * Declares how owned and selected weapons are read and changed, as WeaponProgressService does.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public interface IWeaponProgress
{
    void AcquireWeapon(WeaponProgressData weapon);

    WeaponProgressData[] GetAcquiredWeapons();

    void SelectWeapon(WeaponProgressData weapon);

    WeaponProgressData[]? GetSelectedWeapons();
}
