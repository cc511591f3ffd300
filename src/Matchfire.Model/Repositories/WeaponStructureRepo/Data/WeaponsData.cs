namespace Matchfire.Model.Data;

/// <summary>Root record of the weapons catalogue.</summary>
public sealed class WeaponsData(WeaponData[] weapons, string[] starterWeapons)
{
    public WeaponData[] weapons = weapons;
    public string[] starterWeapons = starterWeapons;
}
