namespace Matchfire.Balance.Campaign;

/// <summary>
/// The campaign's shape: which level brings each archetype and lane, and how speed, life and numbers rise. Levels 1-6
/// bring one new thing each: the tap itself (an enemy of a second kind once the instructions ask for it), the third
/// kind, a fourth lane, an enemy carrying two pools, a faster archetype, a rush. Every block of
/// <see cref="CampaignContent.LEVELS_PER_BLOCK"/> levels brings new archetypes and ends with its boss.
/// </summary>
internal static class CampaignPlan
{
    public const int LEVEL_COUNT = 48;

    /// <summary>The zero-based level that first brings a rush across the lanes.</summary>
    public const int FIRST_RUSH_LEVEL = 5;

    /// <summary>The zero-based level each common archetype first walks in.</summary>
    public static readonly IReadOnlyList<(string Name, int Level)> ARRIVALS =
    [
        ("Scout", 0), ("Golem", 0), ("Wisp", 1), ("Raider", 3), ("Runner", 4),
        ("Warlock", 8), ("Shade", 10), ("Skitter", 12),
        ("Champion", 16), ("Lantern", 19),
        ("Bulwark", 24),
        ("Brute", 32),
        ("Juggernaut", 40),
    ];

    public static int TrackCount(int level) => level switch
    {
        < 2 => 3,
        < 24 => 4,
        _ => 5,
    };

    /// <summary>0 at the first level, 1 at the last.</summary>
    public static float Progress(int level) => level / (float)(LEVEL_COUNT - 1);

    public static float BaseSpeed(int level) => 0.8f + (0.35f * Progress(level));

    public static float BaseLife(int level) => 30f + (40f * Progress(level));

    /// <summary>The common enemies of the level, its boss not counted.</summary>
    public static int CommonCount(int level)
    {
        var count = 22 + (int)MathF.Round(18f * Progress(level));
        // A boss level leaves room for its boss.
        return Boss(level) is null ? count : (int)MathF.Round(count * 0.85f);
    }

    public static int WaveCount(int level) => 4 + (level >= 16 ? 1 : 0) + (level >= 32 ? 1 : 0);

    /// <summary>The pause between two waves: later levels pack their waves tighter and rest longer between them.</summary>
    public static float BreatherSeconds(int level) => 7f + (5f * Progress(level));

    /// <summary>How many of the level's waves open with a rush across the lanes.</summary>
    public static int RushCount(int level) => level < FIRST_RUSH_LEVEL ? 0 : 1 + (level / 12);

    /// <summary>How much more often than a one-pool archetype a mixed one is drawn: late levels ask for more switches mid-walk.</summary>
    public static int MixedWeight(int level) => level < 32 ? 1 : level < 40 ? 5 : 9;

    /// <summary>
    /// The share of its usual life a mixed archetype's pools get: late levels split the same fight into more, smaller
    /// pools, so a slow switch costs more shots without the level lasting longer.
    /// </summary>
    public static float MixedLife(int level) => level < 32 ? 1f : 0.75f;

    /// <summary>The boss that ends the level, or null for a level inside a block.</summary>
    public static string? Boss(int level) =>
        level % CampaignContent.LEVELS_PER_BLOCK == CampaignContent.LEVELS_PER_BLOCK - 1 ? CampaignContent.BOSSES[level / CampaignContent.LEVELS_PER_BLOCK] : null;

    /// <summary>The common archetypes the level may send, the newest first.</summary>
    public static List<string> Roster(int level) =>
        [.. ARRIVALS.Where(a => a.Level <= level).OrderByDescending(a => a.Level).Select(a => a.Name)];
}
