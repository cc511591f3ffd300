using Matchfire.Model.Data;

namespace Matchfire.Balance.Campaign;

/// <summary>
/// Writes the campaign's levels from <see cref="CampaignPlan"/>, the same on every run: each level is a few waves of
/// enemies with a breather between them, some waves opening with a rush across every lane, and every block's last
/// level ends with its boss.
/// </summary>
internal static class CampaignGenerator
{
    private const int SEED = 4099;
    private const float FIRST_SPAWN_SECONDS = 2f;

    /// <summary>When the first level's instructions stop the game to ask for a tap.</summary>
    private const float INSTRUCTIONS_SECONDS = 2.5f;

    private const float RUSH_GAP_SECONDS = 0.3f;

    /// <summary>Below this gap no three spawns can form a rush before the level that brings one.</summary>
    private const float CALM_GAP_SECONDS = 1.5f;

    /// <summary>When the last common enemy enters, so that the level plays about two minutes and a bit.</summary>
    private const float LAST_SPAWN_SECONDS = 110f;
    private const float BOSS_LAST_SPAWN_SECONDS = 88f;
    private const float BOSS_AFTER_SECONDS = 6f;

    public static IReadOnlyList<GeneratedLevel> Levels() => [.. Enumerable.Range(0, CampaignPlan.LEVEL_COUNT).Select(Level)];

    public static GeneratedLevel Level(int level)
    {
        var random = new Random(SEED + (level * 101));
        var lanes = CampaignPlan.TrackCount(level);
        var roster = CampaignPlan.Roster(level);
        var boss = CampaignPlan.Boss(level);
        var count = CampaignPlan.CommonCount(level);
        var waves = CampaignPlan.WaveCount(level);
        var breather = CampaignPlan.BreatherSeconds(level);
        var rushes = CampaignPlan.RushCount(level);
        var spawnEnd = boss is null ? LAST_SPAWN_SECONDS : BOSS_LAST_SPAWN_SECONDS;
        var waveSeconds = (spawnEnd - FIRST_SPAWN_SECONDS - (breather * (waves - 1))) / waves;
        var enemies = new List<GeneratedEnemy>();
        var laneLastSpawn = new float[lanes];
        var made = 0;
        for (var wave = 0; wave < waves; wave++)
        {
            var start = FIRST_SPAWN_SECONDS + (wave * (waveSeconds + breather));
            var inWave = ((count * (wave + 1)) / waves) - made;
            var rush = wave > 0 && wave <= rushes ? Math.Min(lanes, inWave) : 0;
            var t = start;
            if (rush > 0)
            {
                foreach (var lane in Shuffled(random, lanes).Take(rush))
                {
                    laneLastSpawn[lane] = t;
                    enemies.Add(Make(level, Pick(random, level, roster, enemies.Count), lane, t));
                    t += RUSH_GAP_SECONDS;
                }
                t = start + 3f;
            }
            var rest = inWave - rush;
            var gap = rest > 1 ? (start + waveSeconds - t) / (rest - 1) : 0f;
            if (level < CampaignPlan.FIRST_RUSH_LEVEL)
            {
                gap = MathF.Max(gap, CALM_GAP_SECONDS);
            }
            for (var i = 0; i < rest; i++)
            {
                var time = t + (i * gap);
                // One of the two lanes that have waited longest, so enemies of one lane keep their distance.
                var lane = Enumerable.Range(0, lanes).OrderBy(l => laneLastSpawn[l]).ThenBy(_ => random.Next()).ElementAt(random.Next(2));
                laneLastSpawn[lane] = time;
                enemies.Add(Make(level, Pick(random, level, roster, enemies.Count, time), lane, time));
            }
            made += inWave;
        }
        if (boss is not null)
        {
            enemies.Add(Make(level, boss, lanes / 2, enemies.Max(e => e.Timestamp) + BOSS_AFTER_SECONDS));
        }
        return new GeneratedLevel(level, lanes, [.. enemies.OrderBy(e => e.Timestamp)]);
    }

    /// <summary>
    /// A newer archetype comes more often than an older one, and late levels favour enemies that need a switch mid-walk; the first level shows two arrow enemies before its first
    /// enemy of another kind, which enters only once the instructions have asked for a tap.
    /// </summary>
    private static string Pick(Random random, int level, List<string> roster, int made, float time = float.PositiveInfinity)
    {
        if (level == 0)
        {
            return made < 2 || time < INSTRUCTIONS_SECONDS ? "Scout" : made == 2 ? "Golem" : roster[random.Next(roster.Count)];
        }
        var weights = roster.Select((name, i) => (i < 2 ? 3 : 1) * (ArchetypeTuning.Named(name).Design.Kinds.Length > 1 ? CampaignPlan.MixedWeight(level) : 1)).ToArray();
        var draw = random.Next(weights.Sum());
        for (var i = 0; i < roster.Count; i++)
        {
            draw -= weights[i];
            if (draw < 0)
            {
                return roster[i];
            }
        }
        return roster[^1];
    }

    private static GeneratedEnemy Make(int level, string archetype, int lane, float time)
    {
        var tuning = ArchetypeTuning.Named(archetype);
        var mixed = tuning.Design.Kinds.Length > 1 && !tuning.Design.IsBoss;
        var life = MathF.Round(CampaignPlan.BaseLife(level) * tuning.Life * (mixed ? CampaignPlan.MixedLife(level) : 1f));
        float Pool(WeaponType kind) => tuning.Hurts(kind) ? life : 0f;
        var speed = MathF.Round(CampaignPlan.BaseSpeed(level) * tuning.Speed, 2);
        return new GeneratedEnemy(archetype, Pool(WeaponType.arrow), Pool(WeaponType.bullet), Pool(WeaponType.special), speed, lane, MathF.Round(time, 2));
    }

    private static IEnumerable<int> Shuffled(Random random, int lanes) => Enumerable.Range(0, lanes).OrderBy(_ => random.Next());
}
