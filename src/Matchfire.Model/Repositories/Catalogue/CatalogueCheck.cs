using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Matchfire.Model.Data;
using Matchfire.Model.PowerUps;
using Matchfire.Platform.Resources;

namespace Matchfire.Model.Repositories;

/// <summary>Checks the four catalogue files against every property the game relies on and reports all problems at once.</summary>
public static class CatalogueCheck
{
    public const string LEVELS_FILE = "levels.json";
    public const string WEAPONS_FILE = "weapons.json";
    public const string POWER_UPS_FILE = "power_ups.json";
    public const string BACKGROUNDS_FILE = "backgrounds.json";

    /// <summary>Checks the shipped catalogue under the game's resource folder.</summary>
    public static CatalogueReport Run() => Run(TextResources.Root);

    /// <summary>Checks the catalogue under the given resource folder (its Data/ subfolder holds the four files).</summary>
    public static CatalogueReport Run(string resourcesRoot)
    {
        var problems = new List<CatalogueProblem>();
        var dataFolder = Path.Combine(resourcesRoot, "Data");
        var levels = Read(dataFolder, LEVELS_FILE, ModelJson.Catalogue.LevelsData, problems);
        var weapons = Read(dataFolder, WEAPONS_FILE, ModelJson.Catalogue.WeaponsData, problems);
        var powerUps = Read(dataFolder, POWER_UPS_FILE, ModelJson.Catalogue.PowerUpsData, problems);
        var backgrounds = Read(dataFolder, BACKGROUNDS_FILE, ModelJson.Catalogue.BackgroundsData, problems);
        var levelCount = levels is null ? (int?)null : CheckLevels(levels, problems);
        if (weapons is not null)
        {
            CheckWeapons(weapons, problems);
        }
        if (powerUps is not null)
        {
            CheckPowerUps(powerUps, problems);
        }
        if (backgrounds is not null)
        {
            CheckBackgrounds(backgrounds, levelCount, problems);
        }
        return new CatalogueReport(problems);
    }

    private static T? Read<T>(string folder, string fileName, JsonTypeInfo<T> typeInfo, List<CatalogueProblem> problems)
        where T : class
    {
        var path = Path.Combine(folder, fileName);
        try
        {
            if (!File.Exists(path))
            {
                problems.Add(new(fileName, "file", $"is missing (looked for {path})"));
                return null;
            }
            var root = JsonSerializer.Deserialize(File.ReadAllText(path), typeInfo);
            if (root is null)
            {
                problems.Add(new(fileName, "file", "holds null instead of an object"));
            }
            return root;
        }
        catch (JsonException e)
        {
            problems.Add(new(fileName, "file", "is not valid JSON for this file: " + e.Message));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new(fileName, "file", "cannot be read: " + e.Message));
        }
        return null;
    }

    private static int? CheckLevels(LevelsData data, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(LEVELS_FILE, entry, message));
        if (data.levels is null)
        {
            Problem("levels", "is missing");
            return null;
        }
        var indexes = new HashSet<int>();
        for (var i = 0; i < data.levels.Length; i++)
        {
            var level = data.levels[i];
            var entry = $"levels[{i}]";
            if (level is null)
            {
                Problem(entry, "is null");
                continue;
            }
            entry += $" (index {level.index})";
            if (!indexes.Add(level.index))
            {
                Problem(entry, $"index {level.index} is used by another level too");
            }
            if (level.trackCount < 1)
            {
                Problem(entry, $"trackCount {level.trackCount} is not at least 1");
            }
            if (level.enemies is null || level.enemies.Length == 0)
            {
                Problem(entry, "has no enemies, so it can never be won");
                continue;
            }
            for (var e = 0; e < level.enemies.Length; e++)
            {
                CheckEnemy(level.enemies[e], level.trackCount, $"{entry} enemies[{e}]", problems);
            }
        }
        for (var index = 0; index < data.levels.Length; index++)
        {
            if (!indexes.Contains(index))
            {
                Problem("levels", $"no level has index {index}; indexes must run 0 to {data.levels.Length - 1} without gaps");
            }
        }
        return data.levels.Length;
    }

    private static void CheckEnemy(EnemyData? enemy, int trackCount, string entry, List<CatalogueProblem> problems)
    {
        void Problem(string message) => problems.Add(new(LEVELS_FILE, entry, message));
        if (enemy is null)
        {
            Problem("is null");
            return;
        }
        if (enemy.track < 0 || enemy.track >= trackCount)
        {
            Problem($"track {enemy.track} is not below the level's trackCount {trackCount}");
        }
        if (!(enemy.speed > 0))
        {
            Problem($"speed {enemy.speed} is not above 0");
        }
        if (!(enemy.timestamp >= 0))
        {
            Problem($"timestamp {enemy.timestamp} is negative");
        }
        if (string.IsNullOrWhiteSpace(enemy.resourcePath))
        {
            Problem("resourcePath is missing");
        }
        if (enemy.health is null)
        {
            Problem("health is missing");
        }
        else if (enemy.health.arrow < 0 || enemy.health.bullet < 0 || enemy.health.special < 0)
        {
            Problem("health has a negative pool");
        }
        else if (!(enemy.health.arrow + enemy.health.bullet + enemy.health.special > 0))
        {
            Problem("health is 0 in every pool, so the enemy can never be killed");
        }
    }

    private static void CheckWeapons(WeaponsData data, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(WEAPONS_FILE, entry, message));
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
                    continue;
                }
                entry += $" \"{weapon.name}\"";
                if (string.IsNullOrWhiteSpace(weapon.name))
                {
                    Problem(entry, "name is missing");
                }
                else if (!byName.TryAdd(weapon.name, weapon))
                {
                    Problem(entry, "name is used by another weapon too");
                }
                if ((int)weapon.type is < 0 or > 2)
                {
                    Problem(entry, $"type {(int)weapon.type} is not 0 (arrow), 1 (bullet) or 2 (special)");
                }
                if (!(weapon.frequency > 0))
                {
                    Problem(entry, $"frequency {weapon.frequency} is not above 0");
                }
                if (!(weapon.range > 0))
                {
                    Problem(entry, $"range {weapon.range} is not above 0");
                }
                if (weapon.price < 0)
                {
                    Problem(entry, $"price {weapon.price} is negative");
                }
                CheckProjectile(weapon.projectile, entry + " projectile", problems);
            }
        }
        CheckStarters(data.starterWeapons, byName, problems);
    }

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
        if (projectile.damage is null || projectile.damage.Length != 3)
        {
            Problem($"damage must hold 3 values (arrow, bullet, special), not {projectile.damage?.Length ?? 0}");
        }
        else if (projectile.damage[0] < 0 || projectile.damage[1] < 0 || projectile.damage[2] < 0)
        {
            Problem("damage has a negative value");
        }
        if (!(projectile.speed > 0))
        {
            Problem($"speed {projectile.speed} is not above 0");
        }
    }

    private static void CheckStarters(string[]? starters, Dictionary<string, WeaponData> byName, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(WEAPONS_FILE, entry, message));
        if (starters is null || starters.Length != 3)
        {
            Problem("starterWeapons", $"must name exactly 3 weapons (arrow, bullet, special), not {starters?.Length ?? 0}");
            return;
        }
        for (var i = 0; i < starters.Length; i++)
        {
            var expected = (WeaponType)i;
            if (starters[i] is null || !byName.TryGetValue(starters[i], out var weapon))
            {
                Problem($"starterWeapons[{i}] \"{starters[i]}\"", "names no weapon of the catalogue");
            }
            else if (weapon.type != expected)
            {
                Problem($"starterWeapons[{i}] \"{starters[i]}\"", $"is of type {(int)weapon.type}, but position {i} must be a weapon of type {i} ({expected})");
            }
        }
    }

    private static void CheckPowerUps(PowerUpsData data, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(POWER_UPS_FILE, entry, message));
        if (data.powerUps is null)
        {
            Problem("powerUps", "is missing");
            return;
        }
        if (data.powerUps.Length < 2)
        {
            Problem("powerUps", $"holds {data.powerUps.Length} power-ups; a level may draw two different ones, so at least 2 are needed");
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < data.powerUps.Length; i++)
        {
            var powerUp = data.powerUps[i];
            var entry = $"powerUps[{i}]";
            if (powerUp is null)
            {
                Problem(entry, "is null");
                continue;
            }
            entry += $" \"{powerUp.name}\"";
            if (string.IsNullOrWhiteSpace(powerUp.name))
            {
                Problem(entry, "name is missing");
            }
            else if (!names.Add(powerUp.name))
            {
                Problem(entry, "name is used by another power-up too");
            }
            if (!(powerUp.duration > 0))
            {
                Problem(entry, $"duration {powerUp.duration} is not above 0");
            }
            var action = powerUp.action;
            if (action is null)
            {
                Problem(entry, "action is missing");
                continue;
            }
            if (action.className is null || !Contains(PowerUpActions.CLASS_NAMES, action.className))
            {
                Problem(entry, $"action className \"{action.className}\" is not one of {string.Join(", ", PowerUpActions.CLASS_NAMES)}");
            }
            if (action.projectiles is null || action.projectiles.Length != 3)
            {
                Problem(entry, $"action projectiles must hold 3 values (arrow, bullet, special), not {action.projectiles?.Length ?? 0}");
            }
            if (action.className == nameof(PowerUpRange) && !(action.range > 0))
            {
                Problem(entry, $"action range {action.range} is not above 0");
            }
        }
    }

    private static void CheckBackgrounds(BackgroundsData data, int? levelCount, List<CatalogueProblem> problems)
    {
        void Problem(string entry, string message) => problems.Add(new(BACKGROUNDS_FILE, entry, message));
        if (data.resetValue < 1)
        {
            Problem("resetValue", $"{data.resetValue} is not at least 1");
        }
        if (data.backgrounds is null)
        {
            Problem("backgrounds", "is missing");
            return;
        }
        var indexes = new HashSet<int>();
        var present = 0;
        for (var i = 0; i < data.backgrounds.Length; i++)
        {
            var background = data.backgrounds[i];
            if (background is null)
            {
                Problem($"backgrounds[{i}]", "is null");
                continue;
            }
            present++;
            var entry = $"backgrounds[{i}] (index {background.index})";
            if (!indexes.Add(background.index))
            {
                Problem(entry, $"index {background.index} is used by another background too");
            }
            if (string.IsNullOrWhiteSpace(background.path))
            {
                Problem(entry, "path is missing");
            }
        }
        if (levelCount is int count && count > 0 && data.resetValue >= 1)
        {
            var needed = ((count - 1) / data.resetValue) + 1;
            if (present < needed)
            {
                Problem("backgrounds", $"holds {present} backgrounds, but {count} levels at {data.resetValue} per background need {needed}");
            }
        }
    }

    private static bool Contains(IReadOnlyList<string> names, string name)
    {
        for (var i = 0; i < names.Count; i++)
        {
            if (string.Equals(names[i], name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }
}
