using Matchfire.Model.Data;

namespace Matchfire.Game.Menus;

/// <summary>What a weapon list tells when one of its weapons is pressed: the shop picks it, the inventory puts it on the tracks.</summary>
public interface IWeaponPicker
{
    void SelectWeapon(WeaponData weapon);
}
