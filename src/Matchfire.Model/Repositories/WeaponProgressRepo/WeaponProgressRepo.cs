/*
 * Keeps the player's owned and selected weapons in one record, which is changed in memory and then
 * written whole to the weapons file. Building the instance loads the record, acquires the starters
 * named by the weapon catalogue and then mends the selection, in that order. A usable selection
 * has three entries, one for each kind from 0 to 2; mending resets a broken one and swaps unowned
 * weapons for starters. SelectWeapon mends again before it changes a slot.
 */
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
        // Runs after the starters are acquired, so that a selected starter counts as owned and any
        // starter put in as a replacement is already in acquiredWeapons.
        EnsureSelectedWeaponsConsistency();
    }

    public static WeaponProgressRepo Instance
    {
        get
        {
            if (instance is null)
            {
                // Registered only once built: a construction that fails leaves no instance behind.
                instance = new WeaponProgressRepo();
                Singletons.Track(() => instance = null);
            }
            return instance;
        }
    }

    public void AcquireWeapon(WeaponProgressData weapon)
    {
        var owned = weaponsProgress.acquiredWeapons;
        // The search compares through WeaponProgressData.Equals, so a new record with an owned
        // name is found and nothing is written.
        if (Array.IndexOf(owned, weapon) >= 0)
        {
            return;
        }
        // A new array is built rather than the old one changed, so arrays handed out earlier by
        // GetAcquiredWeapons keep their content. With 3 weapons owned, the new one lands at index
        // 3 of 4, which keeps the order of acquisition.
        var longer = new WeaponProgressData[owned.Length + 1];
        Array.Copy(owned, longer, owned.Length);
        longer[owned.Length] = weapon;
        weaponsProgress.acquiredWeapons = longer;
        WriteToFile(FILE_NAME, weaponsProgress);
    }

    public WeaponProgressData[] GetAcquiredWeapons() => weaponsProgress.acquiredWeapons;

    /// <summary>
    /// Ownership is the caller's check, made in WeaponProgressService.SelectWeapon; here only a
    /// name missing from the catalogue is turned away.
    /// </summary>
    public void SelectWeapon(WeaponProgressData weapon)
    {
        var chosen = weaponStructureRepo.GetWeapon(weapon.name);
        if (chosen is null)
        {
            return;
        }
        // Must come before the loop, which reads every entry's name and expects no kind twice, so
        // that the new weapon replaces the one of its own kind and the slot order stays.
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
            return;
        }
        // Reached only after the check passed, so the entries are non-null and in the catalogue,
        // which the lookup in ReplaceUnownedSelection relies on.
        ReplaceUnownedSelection();
    }

    // Only a changed file selects a weapon the player never got; its kind's starter, always owned, takes its place.
    private void ReplaceUnownedSelection()
    {
        var selected = weaponsProgress.selectedWeapons!;
        var starters = weaponStructureRepo.GetStarterWeapons();
        var changed = false;
        for (var i = 0; i < selected.Length; i++)
        {
            if (Array.IndexOf(weaponsProgress.acquiredWeapons, selected[i]) >= 0)
            {
                continue;
            }
            // The kind's number is used as an index into the starters, so the catalogue must list
            // them in WeaponType order: an unowned weapon of kind 1 is replaced by starters[1].
            var kind = (int)weaponStructureRepo.GetWeapon(selected[i].name)!.type;
            Debug.LogWarning($"{FILE_NAME} selected {selected[i].name}, which the player does not own; {starters[kind]} is selected instead.");
            selected[i] = new WeaponProgressData(starters[kind]);
            changed = true;
        }
        if (changed)
        {
            WriteToFile(FILE_NAME, weaponsProgress);
        }
    }

    // An owned entry without a name names nothing; the rest of the player's weapons stay.
    protected override bool Repair(WeaponsProgressData record)
    {
        // FindAll keeps the order of the remaining entries, and w?.name drops null entries along
        // with nameless ones.
        var named = Array.FindAll(record.acquiredWeapons, w => w?.name is not null);
        if (named.Length == record.acquiredWeapons.Length)
        {
            return false;
        }
        Debug.LogWarning($"{FILE_NAME} held {record.acquiredWeapons.Length - named.Length} owned weapon(s) without a name; they are dropped and the others kept.");
        record.acquiredWeapons = named;
        return true;
    }

    /// <summary>
    /// Checks shape only, not ownership. Three entries with no kind repeated must cover all three
    /// kinds; kinds 0, 1, 1 fail at the third entry because kindSeen[1] is already set.
    /// </summary>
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
        // Slot i takes starter i, so the selection passes AreSelectedWeaponsOk only if the
        // catalogue names three starters of different kinds.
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
