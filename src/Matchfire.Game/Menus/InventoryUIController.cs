using Matchfire.Engine;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>A press in the inventory selects the owned weapon for its kind's tracks and shows it in the details.</summary>
public sealed class InventoryUIController : Behaviour, IWeaponPicker
{
    private WeaponProgressService? weaponProgressService;

    public WeaponDetailsController? weaponDetailsController;

    public void SelectWeapon(WeaponData weapon)
    {
        (weaponProgressService ??= WeaponProgressService.Instance).SelectWeapon(weapon);
        weaponDetailsController?.SelectWeapon(weapon);
    }

    protected override void Start() => weaponProgressService = WeaponProgressService.Instance;
}
