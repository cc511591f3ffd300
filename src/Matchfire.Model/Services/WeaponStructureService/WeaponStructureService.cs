using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Services;

/// <summary>The weapon catalogue for the menus, whole or by kind.</summary>
public sealed class WeaponStructureService
{
    private static WeaponStructureService? instance;
    private IWeaponStructureRepository weaponStructureRepo = null!;

    private WeaponStructureService()
    {
    }

    public static WeaponStructureService Instance => instance ?? Singletons.Create(
        ref instance, new WeaponStructureService(), static created => created.weaponStructureRepo = WeaponStructureRepo.Instance, static () => instance = null);

    public WeaponData[] Weapons => weaponStructureRepo.GetWeapons();

    /// <summary>A new dictionary with the keys arrow, bullet and special, each listing that kind's weapons in catalogue order.</summary>
    public Dictionary<WeaponType, List<WeaponData>> CategorizedWeapons
    {
        get
        {
            var byKind = WeaponKinds.NewDictionary<WeaponData>();
            foreach (var weapon in weaponStructureRepo.GetWeapons())
            {
                if (byKind.TryGetValue(weapon.type, out var list))
                {
                    list.Add(weapon);
                }
            }
            return byKind;
        }
    }

    public WeaponData? GetWeapon(string name) => weaponStructureRepo.GetWeapon(name);
}
