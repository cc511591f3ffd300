/*
 * Loads the weapon catalogue on the first use of Instance and answers all queries from that one
 * record. The getters hand out the loaded arrays themselves, so a caller's change to them is seen
 * by all other callers.
 */
using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Model.Repositories;

/// <summary>The weapons catalogue, loaded once, in file order.</summary>
public sealed class WeaponStructureRepo : IWeaponStructureRepository
{
    public const string RESOURCE_PATH = "Data/weapons";

    private static WeaponStructureRepo? instance;
    private WeaponsData weaponsData = new([], []);

    private WeaponStructureRepo()
    {
    }

    public static WeaponStructureRepo Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new WeaponStructureRepo();
                // The tracked callback clears the field, after which the next use of Instance
                // loads the catalogue again.
                Singletons.Track(() => instance = null);
                try
                {
                    instance.weaponsData = CatalogueFiles.Load(RESOURCE_PATH, ModelJson.Catalogue.WeaponsData);
                }
                catch (CatalogueException)
                {
                    // Without its file the repository is unusable; the next use fails the same way instead of serving nothing.
                    instance = null;
                    throw;
                }
            }
            return instance;
        }
    }

    public WeaponsData GetWeaponsData() => weaponsData;

    public WeaponData[] GetWeapons() => weaponsData.weapons;

    /// <summary>
    /// Searches in file order with a case-sensitive comparison, so the first of two equal names
    /// wins; an unknown name gives null, which WeaponProgressRepo uses to detect invalid
    /// selections.
    /// </summary>
    public WeaponData? GetWeapon(string name)
    {
        var weapons = weaponsData.weapons;
        for (var i = 0; i < weapons.Length; i++)
        {
            if (string.Equals(weapons[i].name, name, StringComparison.Ordinal))
            {
                return weapons[i];
            }
        }
        return null;
    }

    /// <summary>
    /// WeaponProgressRepo indexes this list by the number of a weapon's kind, so its order matters.
    /// </summary>
    public string[] GetStarterWeapons() => weaponsData.starterWeapons;
}
