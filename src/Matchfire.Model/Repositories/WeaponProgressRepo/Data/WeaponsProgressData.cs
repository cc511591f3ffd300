using Matchfire.Model.Repositories;

namespace Matchfire.Model.Data;

/// <summary>The owned weapons in order of acquisition and the three selected ones, by name.</summary>
public sealed class WeaponsProgressData : ISavedRecord
{
    public WeaponProgressData[] acquiredWeapons;
    public WeaponProgressData[]? selectedWeapons;

    public WeaponsProgressData()
    {
        acquiredWeapons = [];
        selectedWeapons = [];
    }

    public WeaponsProgressData(WeaponProgressData[] acquiredWeapons, WeaponProgressData[]? selectedWeapons)
    {
        this.acquiredWeapons = acquiredWeapons;
        this.selectedWeapons = selectedWeapons;
    }

    // A broken selection and nameless entries are repaired by the repository; without an ownership list there is nothing to repair.
    public bool IsWellFormed() => acquiredWeapons is not null;
}
