using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>A slot that shows the icon of the weapon selected for its kind and follows every change of the selection.</summary>
public sealed class SelectedWeaponDisplay : Behaviour
{
    public WeaponType weaponType;

    private WeaponProgressService? weaponProgressService;

    /// <summary>Where the icon goes; this object when unset.</summary>
    public GameObject? iconParent;

    /// <summary>Shows the weapon's icon, or nothing.</summary>
    public void SelectWeapon(WeaponData? weaponData)
    {
        var slot = iconParent ?? gameObject;
        MenuObjects.DestroyChildren(slot);
        if (weaponData is not null && Resources.Load<ObjectTemplate>(weaponData.GetIconResourcePath()) is { } icon)
        {
            Instantiate(icon, slot.transform);
        }
    }

    protected override void Start()
    {
        weaponProgressService = WeaponProgressService.Instance;
        SelectWeapon(GetCorrespondingWeapon());
        weaponProgressService.SelectedWeaponsChanged += HandleSelectedWeaponsChanged;
    }

    protected override void OnDestroy()
    {
        if (weaponProgressService is not null)
        {
            weaponProgressService.SelectedWeaponsChanged -= HandleSelectedWeaponsChanged;
        }
    }

    private WeaponData? GetCorrespondingWeapon()
    {
        foreach (var weapon in weaponProgressService!.SelectedWeapons.weapons)
        {
            if (weapon.type == weaponType)
            {
                return weapon;
            }
        }
        return null;
    }

    private void HandleSelectedWeaponsChanged(object? sender, EventArgs args) => SelectWeapon(GetCorrespondingWeapon());
}
