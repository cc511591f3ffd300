using System.Text.Json;

namespace Matchfire.Game.Tests;

/// <summary>Names read straight from the shipped catalogue files, so content added there must get its art and sounds.</summary>
internal static class ShippedCatalogue
{
    private static string DataFile(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Data", name + ".json");

    private static JsonElement Root(string name) => JsonDocument.Parse(File.ReadAllText(DataFile(name))).RootElement;

    public static IEnumerable<(string Name, int Kind, string Projectile)> Weapons() =>
        Root("weapons").GetProperty("weapons").EnumerateArray()
            .Select(w => (w.GetProperty("name").GetString()!, w.GetProperty("type").GetInt32(), w.GetProperty("projectile").GetProperty("name").GetString()!));

    public static IEnumerable<string> PowerUps() =>
        Root("power_ups").GetProperty("powerUps").EnumerateArray().Select(p => p.GetProperty("name").GetString()!);

    /// <summary>The last segment of each background's template path ("BackgroundPrefabs/Meadow" gives "Meadow").</summary>
    public static IEnumerable<string> Backgrounds() =>
        Root("backgrounds").GetProperty("backgrounds").EnumerateArray().Select(b => b.GetProperty("path").GetString()!.Split('/')[^1]);

    /// <summary>Each enemy archetype (last segment of its template path) with the pools that are non-zero anywhere in the campaign.</summary>
    public static Dictionary<string, HashSet<string>> EnemyPools()
    {
        var pools = new Dictionary<string, HashSet<string>>();
        foreach (var level in Root("levels").GetProperty("levels").EnumerateArray())
        {
            foreach (var enemy in level.GetProperty("enemies").EnumerateArray())
            {
                string name = enemy.GetProperty("resourcePath").GetString()!.Split('/')[^1];
                if (!pools.TryGetValue(name, out var kinds))
                {
                    kinds = [];
                    pools[name] = kinds;
                }

                foreach (var pool in enemy.GetProperty("health").EnumerateObject())
                {
                    if (pool.Value.GetDouble() > 0)
                    {
                        kinds.Add(pool.Name);
                    }
                }
            }
        }

        return pools;
    }
}
