/*
 * Checks the weapons record in two passes and adds each finding to the caller's problem list. The
 * first pass examines every weapon with its projectile and collects the named ones in a
 * dictionary. The second looks up the starter weapons there, so it must run after the first. Bad
 * entries are reported without ending the check.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public static partial class CatalogueCheck
{
    private static void CheckWeapons(WeaponsData data, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(WEAPONS_FILE, entry, message));
        // Made before the null test so that the starters can be checked even without a weapons
        // array; each starter name is then reported as unknown.
        var byName = new Dictionary<string, WeaponData>(StringComparer.Ordinal);
        if (data.weapons is null)
        {
            Problem("weapons", "is missing");
        }
        else
        {
            for (var i = 0; i < data.weapons.Length; i++)
            {
                var weapon = data.weapons[i];
                var entry = $"weapons[{i}]";
                if (weapon is null)
                {
                    Problem(entry, "is null");
                    // A null entry never reaches the dictionary, so no starter can refer to it.
                    continue;
                }
                entry += $" \"{weapon.name}\"";
                if (string.IsNullOrWhiteSpace(weapon.name))
                {
                    Problem(entry, "name is missing");
                }
                else if (!byName.TryAdd(weapon.name, weapon))
                {
                    // The first weapon keeps the name, and a starter of that name is judged by the
                    // first one's type. The repeated weapon still goes through the remaining
                    // tests.
                    Problem(entry, "name is used by another weapon too");
                }
                // An enum read from a JSON number can hold any integer, such as 3, so the range
                // has to be tested here.
                if ((int)weapon.type is < 0 or > 2)
                {
                    Problem(entry, $"type {(int)weapon.type} is not 0 (arrow), 1 (bullet) or 2 (special)");
                }
                // Size and sign are tested in turn, so a frequency gives at most one problem; the
                // same goes for range.
                if (Insane("frequency", weapon.frequency) is { } frequency)
                {
                    Problem(entry, frequency);
                }
                else if (!(weapon.frequency > 0))
                {
                    Problem(entry, $"frequency {weapon.frequency} is not above 0");
                }
                if (Insane("range", weapon.range) is { } range)
                {
                    Problem(entry, range);
                }
                else if (!(weapon.range > 0))
                {
                    Problem(entry, $"range {weapon.range} is not above 0");
                }
                // A price of 0 is accepted.
                if (weapon.price < 0)
                {
                    Problem(entry, $"price {weapon.price} is negative");
                }
                CheckProjectile(weapon.projectile, entry + " projectile", problems);
            }
        }
        CheckStarters(data.starterWeapons, byName, problems);
    }

    /// <summary>
    /// The entry text already names the owning weapon, so messages lead back to it. A missing
    /// projectile is reported here, which lets the caller pass null.
    /// </summary>
    private static void CheckProjectile(ProjectileData? projectile, string entry, List<CatalogueProblem> problems)
    {
        void Problem(string message) => problems.Add(new(WEAPONS_FILE, entry, message));
        if (projectile is null)
        {
            Problem("is missing");
            return;
        }
        if (string.IsNullOrWhiteSpace(projectile.name))
        {
            Problem("name is missing");
        }
        // The length is settled before any element is read, so the fixed indexes 0 to 2 below
        // cannot run past the end. A null array is reported as holding 0 values.
        if (projectile.damage is null || projectile.damage.Length != 3)
        {
            Problem($"damage must hold 3 values (arrow, bullet, special), not {projectile.damage?.Length ?? 0}");
        }
        else if ((Insane("damage[0]", projectile.damage[0]) ?? Insane("damage[1]", projectile.damage[1]) ?? Insane("damage[2]", projectile.damage[2])) is { } damage)
        {
            // Names only the first bad value. Zeros pass the damage tests, even in all three
            // places.
            Problem(damage);
        }
        else if (projectile.damage[0] < 0 || projectile.damage[1] < 0 || projectile.damage[2] < 0)
        {
            Problem("damage has a negative value");
        }
        if (Insane("speed", projectile.speed) is { } speed)
        {
            Problem(speed);
        }
        else if (!(projectile.speed > 0))
        {
            Problem($"speed {projectile.speed} is not above 0");
        }
    }

    private static void CheckStarters(string[]? starters, Dictionary<string, WeaponData> byName, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(WEAPONS_FILE, entry, message));
        // A wrong count ends the check, because the position of each name decides the type it must
        // have.
        if (starters is null || starters.Length != 3)
        {
            Problem("starterWeapons", $"must name exactly 3 weapons (arrow, bullet, special), not {starters?.Length ?? 0}");
            return;
        }
        for (var i = 0; i < starters.Length; i++)
        {
            // The position doubles as the expected type: 0 is arrow, 1 bullet, 2 special. As a
            // weapon has one type, the same name cannot pass at two positions.
            var expected = (WeaponType)i;
            // The null test comes first because a dictionary lookup throws on a null key.
            if (starters[i] is null || !byName.TryGetValue(starters[i], out var weapon))
            {
                Problem($"starterWeapons[{i}] \"{starters[i]}\"", "names no weapon of the catalogue");
            }
            else if (weapon.type != expected)
            {
                // For example, a special weapon (type 2) at position 1 is reported, since a bullet
                // weapon belongs there.
                Problem($"starterWeapons[{i}] \"{starters[i]}\"", $"is of type {(int)weapon.type}, but position {i} must be a weapon of type {i} ({expected})");
            }
        }
    }
}
