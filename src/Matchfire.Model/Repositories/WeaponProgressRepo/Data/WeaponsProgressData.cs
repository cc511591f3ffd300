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

    // A broken selection is repaired by the repository; broken ownership cannot be, so it marks the file as damaged.
    public bool IsWellFormed()
    {
        if (acquiredWeapons is null)
        {
            return false;
        }
        foreach (var weapon in acquiredWeapons)
        {
            if (weapon?.name is null)
            {
                return false;
            }
        }
        return true;
    }
}
