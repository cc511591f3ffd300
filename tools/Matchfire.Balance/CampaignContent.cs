using Matchfire.Model.Repositories;

namespace Matchfire.Balance;

/// <summary>What the shipped catalogue holds, as far as the campaign's rules look: its levels, its archetypes, its bosses.</summary>
internal sealed record CampaignContent(int LevelCount, IReadOnlyList<string> Archetypes, IReadOnlyList<string> BlocksWithoutTheirBoss)
{
    public const int LEVELS_PER_BLOCK = 8;

    /// <summary>The boss that ends each block of <see cref="LEVELS_PER_BLOCK"/> levels, in block order.</summary>
    public static readonly IReadOnlyList<string> BOSSES = ["Warden", "Thornlord", "Dunecrusher", "Bogmother", "Frostgiant", "Emberlord"];

    public const string ENEMY_FOLDER = "EnemyPrefabs/";

    public static CampaignContent OfCatalogue()
    {
        var levels = LevelStructureRepo.Instance.GetAllLevels();
        var archetypes = levels.SelectMany(l => l.enemies ?? []).Select(e => ArchetypeOf(e.resourcePath)).Distinct().Order(StringComparer.Ordinal).ToList();
        var missing = new List<string>();
        for (var block = 0; block * LEVELS_PER_BLOCK < levels.Length; block++)
        {
            var last = Math.Min(levels.Length, (block + 1) * LEVELS_PER_BLOCK) - 1;
            var boss = block < BOSSES.Count ? BOSSES[block] : null;
            var final = levels[last].enemies?.MaxBy(e => e.timestamp);
            if (boss is null || final is null || ArchetypeOf(final.resourcePath) != boss)
            {
                missing.Add($"levels {block * LEVELS_PER_BLOCK + 1}-{last + 1}");
            }
        }
        return new CampaignContent(levels.Length, archetypes, missing);
    }

    /// <summary>"EnemyPrefabs/Scout" gives "Scout".</summary>
    public static string ArchetypeOf(string resourcePath) => resourcePath.StartsWith(ENEMY_FOLDER, StringComparison.Ordinal) ? resourcePath[ENEMY_FOLDER.Length..] : resourcePath;
}
