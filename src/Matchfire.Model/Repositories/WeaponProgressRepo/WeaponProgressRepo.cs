using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;

namespace Matchfire.Model.Repositories;

/// <summary>The weapons file: ownership and selection. Every creation makes sure the starter weapons are owned and the selection is usable.</summary>
public sealed class WeaponProgressRepo : GenericFileRepo<WeaponsProgressData>, IWeaponProgress
{
    public const string FILE_NAME = "weaponsPlayerProgress.json";

    private static WeaponProgressRepo? instance;
    private readonly WeaponsProgressData weaponsProgress;
    private readonly IWeaponStructureRepository weaponStructureRepo;

    private WeaponProgressRepo()
        : base(ModelJson.Saved.WeaponsProgressData)
    {
        weaponsProgress = LoadOrCreate(FILE_NAME);
        weaponStructureRepo = WeaponStructureRepo.Instance;
        // Acquiring an owned weapon changes nothing, so every starter is simply acquired.
        foreach (var starter in weaponStructureRepo.GetStarterWeapons())
        {
            AcquireWeapon(new WeaponProgressData(starter));
        }
        EnsureSelectedWeaponsConsistency();
    }

    public static WeaponProgressRepo Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new WeaponProgressRepo();
                Singletons.Track(() => instance = null);
            }
            return instance;
        }
    }

    public void AcquireWeapon(WeaponProgressData weapon)
    {
        var owned = weaponsProgress.acquiredWeapons;
        if (Array.IndexOf(owned, weapon) >= 0)
        {
            return;
        }
        var longer = new WeaponProgressData[owned.Length + 1];
        Array.Copy(owned, longer, owned.Length);
        longer[owned.Length] = weapon;
        weaponsProgress.acquiredWeapons = longer;
        WriteToFile(FILE_NAME, weaponsProgress);
    }

    public WeaponProgressData[] GetAcquiredWeapons() => weaponsProgress.acquiredWeapons;

    public void SelectWeapon(WeaponProgressData weapon)
    {
        var chosen = weaponStructureRepo.GetWeapon(weapon.name);
        if (chosen is null)
        {
            return;
        }
        EnsureSelectedWeaponsConsistency();
        var selected = weaponsProgress.selectedWeapons!;
        for (var i = 0; i < selected.Length; i++)
        {
            if (weaponStructureRepo.GetWeapon(selected[i].name)?.type == chosen.type)
            {
                selected[i] = new WeaponProgressData(chosen.name);
                break;
            }
        }
        WriteToFile(FILE_NAME, weaponsProgress);
    }

    public WeaponProgressData[]? GetSelectedWeapons() => weaponsProgress.selectedWeapons;

    public void EnsureSelectedWeaponsConsistency()
    {
        if (!AreSelectedWeaponsOk())
        {
            ResetSelectedWeapons();
            Debug.Log("Selected weapons were not ok.");
        }
    }

    public bool AreSelectedWeaponsOk()
    {
        var selected = weaponsProgress.selectedWeapons;
        if (selected is null || selected.Length != 3)
        {
            return false;
        }
        Span<bool> kindSeen = stackalloc bool[3];
        foreach (var entry in selected)
        {
            var weapon = entry is null ? null : weaponStructureRepo.GetWeapon(entry.name);
            if (weapon is null || (int)weapon.type is < 0 or > 2 || kindSeen[(int)weapon.type])
            {
                return false;
            }
            kindSeen[(int)weapon.type] = true;
        }
        return true;
    }

    public void ResetSelectedWeapons()
    {
        var starters = weaponStructureRepo.GetStarterWeapons();
        var selection = new WeaponProgressData[starters.Length];
        for (var i = 0; i < starters.Length; i++)
        {
            selection[i] = new WeaponProgressData(starters[i]);
        }
        weaponsProgress.selectedWeapons = selection;
        WriteToFile(FILE_NAME, weaponsProgress);
    }
}
