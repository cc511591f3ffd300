namespace Matchfire.Model.Data;

/// <summary>The player's three selected weapons as catalogue records, in the saved selection's slot order.</summary>
public sealed class SelectedWeaponsData(WeaponData arrow, WeaponData bullet, WeaponData special)
{
    public WeaponData[] weapons = [arrow, bullet, special];
}
