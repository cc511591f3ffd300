using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;

namespace Matchfire.Model.Services;

/// <summary>The player's weapons: owned ones by kind, the three selected ones, buying and selecting.</summary>
public sealed class WeaponProgressService
{
    private static WeaponProgressService? instance;
    private IWeaponProgress weaponProgressRepo = null!;
    private IWeaponStructureRepository weaponStructureRepo = null!;
    private CurrencyService currencyService = null!;

    private WeaponProgressService()
    {
    }

    public event EventHandler? AcquiredWeaponsChanged;

    public event EventHandler? SelectedWeaponsChanged;

    public static WeaponProgressService Instance => instance ?? Singletons.Create(ref instance, new WeaponProgressService(), static created =>
    {
        created.weaponProgressRepo = WeaponProgressRepo.Instance;
        created.weaponStructureRepo = WeaponStructureRepo.Instance;
        created.currencyService = CurrencyService.Instance;
    }, static () => instance = null);

    /// <summary>A new dictionary with the three kinds, each listing the owned records of that kind in order of acquisition.</summary>
    public Dictionary<WeaponType, List<WeaponProgressData>> AcquiredWeapons
    {
        get
        {
            var byKind = WeaponKinds.NewDictionary<WeaponProgressData>();
            foreach (var owned in weaponProgressRepo.GetAcquiredWeapons())
            {
                var weapon = weaponStructureRepo.GetWeapon(owned.name);
                if (weapon is not null && byKind.TryGetValue(weapon.type, out var list))
                {
                    list.Add(owned);
                }
            }
            return byKind;
        }
    }

    /// <summary>The three selected weapons as catalogue records, in the saved slot order.</summary>
    public SelectedWeaponsData SelectedWeapons
    {
        get
        {
            var selected = weaponProgressRepo.GetSelectedWeapons()!;
            return new SelectedWeaponsData(
                weaponStructureRepo.GetWeapon(selected[0].name)!,
                weaponStructureRepo.GetWeapon(selected[1].name)!,
                weaponStructureRepo.GetWeapon(selected[2].name)!);
        }
    }

    public void SelectWeapon(WeaponData weapon)
    {
        if (Array.IndexOf(weaponProgressRepo.GetAcquiredWeapons(), new WeaponProgressData(weapon.name)) < 0)
        {
            return;
        }
        weaponProgressRepo.SelectWeapon(new WeaponProgressData(weapon.name));
        SavedFileStore.Instance.RaiseWhenSaved(SelectedWeaponsChanged, this);
    }

    /// <summary>Charges the price, adds the weapon to the owned ones and selects it, saved as one action; a failure is logged and stops the purchase there.</summary>
    public void AcquireWeapon(WeaponData data)
    {
        try
        {
            using var transaction = SaveTransaction.Begin();
            currencyService.TaxPlayer(data.price);
            weaponProgressRepo.AcquireWeapon(new WeaponProgressData(data.name));
            SelectWeapon(data);
            SavedFileStore.Instance.RaiseWhenSaved(AcquiredWeaponsChanged, this);
        }
#pragma warning disable CA1031 // a failed purchase must never take the shop down; its message goes to the log
        catch (Exception e)
#pragma warning restore CA1031
        {
            Debug.Log(e.Message);
        }
    }
}
