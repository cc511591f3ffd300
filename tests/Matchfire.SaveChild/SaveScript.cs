using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;

namespace Matchfire.SaveChild;

/// <summary>
/// A long, fixed session of saved-state changes through the real services. Each change is chosen from the change number
/// and the state before it, so every run on a fresh data folder makes exactly the same changes and writes the same files.
/// </summary>
public static class SaveScript
{
    public const int CHANGES = 48;

    /// <summary>Brings the model up as the game does at start, which writes the first-run files.</summary>
    public static void Start()
    {
        _ = GameController.Instance;
        _ = CurrencyService.Instance;
        _ = PlayerProgressService.Instance;
        _ = WeaponProgressService.Instance;
    }

    /// <summary>Makes change number <paramref name="change"/>; true when it was a purchase.</summary>
    public static bool Apply(int change)
    {
        var round = change / 4;
        switch (change % 4)
        {
            case 0:
                GameController.Instance.RecordVictory(round % LevelStructureService.Instance.LevelCount, 1 + (round % 3));
                return false;
            case 1:
                CurrencyService.Instance.RewardPlayer(45 + change);
                return false;
            case 2:
                return BuyCheapestUnowned(change);
            default:
                SelectOwned(round);
                return false;
        }
    }

    private static bool BuyCheapestUnowned(int change)
    {
        WeaponData? cheapest = null;
        var owned = WeaponProgressRepo.Instance.GetAcquiredWeapons();
        foreach (var weapon in WeaponStructureService.Instance.Weapons)
        {
            if (Array.IndexOf(owned, new WeaponProgressData(weapon.name)) < 0 && (cheapest is null || weapon.price < cheapest.price))
            {
                cheapest = weapon;
            }
        }
        if (cheapest is null || cheapest.price > CurrencyService.Instance.Money)
        {
            CurrencyService.Instance.RewardPlayer(change);
            return false;
        }
        WeaponProgressService.Instance.AcquireWeapon(cheapest);
        return true;
    }

    private static void SelectOwned(int round)
    {
        var owned = WeaponProgressRepo.Instance.GetAcquiredWeapons();
        var weapon = WeaponStructureService.Instance.GetWeapon(owned[round % owned.Length].name);
        if (weapon is not null)
        {
            WeaponProgressService.Instance.SelectWeapon(weapon);
        }
    }
}
