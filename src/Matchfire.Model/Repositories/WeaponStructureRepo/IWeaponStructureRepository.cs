/*
 * Declares the weapon catalogue's queries: whole, by name, or its starter names.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public interface IWeaponStructureRepository
{
    WeaponsData GetWeaponsData();

    WeaponData[] GetWeapons();

    WeaponData? GetWeapon(string name);

    string[] GetStarterWeapons();
}
