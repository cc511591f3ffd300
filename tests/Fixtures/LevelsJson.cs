using System.Globalization;

namespace Matchfire.Tests.Fixtures;

/// <summary>
/// A levels.json for a test, built level by level: <c>new LevelsJson().Level(3).Enemy("Scout", track: 0, at: 2, arrow: 30)</c>.
/// A level's index is its place in the list unless given; an enemy belongs to the level added last.
/// </summary>
internal sealed class LevelsJson
{
    /// <summary>Life in every pool that no weapon takes away while a test watches.</summary>
    public const double TOUGH = 900;

    private sealed record Entry(string? Raw, int Index, int Lanes, List<string> Enemies);

    private readonly List<Entry> levels = [];

    /// <summary>Starts a level of this many lanes.</summary>
    public LevelsJson Level(int lanes, int? index = null)
    {
        levels.Add(new Entry(null, index ?? levels.Count, lanes, []));
        return this;
    }

    /// <summary>An enemy built from EnemyPrefabs/<paramref name="kind"/> entering its lane <paramref name="at"/> seconds into the level; pools left out are 0.</summary>
    public LevelsJson Enemy(string kind, int track, double at, double speed = 1, double arrow = 0, double bullet = 0, double special = 0)
    {
        var pools = new[] { ("arrow", arrow), ("bullet", bullet), ("special", special) }.Where(p => p.Item2 != 0).Select(p => $"\"{p.Item1}\":{Number(p.Item2)}");
        return RawEnemy($"{{\"health\":{{{string.Join(",", pools)}}},\"speed\":{Number(speed)},\"track\":{Number(track)},\"timestamp\":{Number(at)},\"resourcePath\":\"EnemyPrefabs/{kind}\"}}");
    }

    /// <summary>An enemy with <see cref="TOUGH"/> life in every pool: it stays on the field as long as the test needs it.</summary>
    public LevelsJson Tough(string kind, int track, double at, double speed) => Enemy(kind, track, at, speed, TOUGH, TOUGH, TOUGH);

    /// <summary>An enemy entry written as given, for what the builder never writes (null, a missing field).</summary>
    public LevelsJson RawEnemy(string json)
    {
        if (levels.Count == 0 || levels[^1].Raw is not null)
        {
            throw new InvalidOperationException("An enemy belongs to a level: call Level first.");
        }
        levels[^1].Enemies.Add(json);
        return this;
    }

    /// <summary>A level entry written as given, for what the builder never writes (null, no enemies list).</summary>
    public LevelsJson RawLevel(string json)
    {
        levels.Add(new Entry(json, 0, 0, []));
        return this;
    }

    public override string ToString() =>
        "{\"levels\":[\n" + string.Join(",\n", levels.Select(l => l.Raw
            ?? $"{{\"index\":{Number(l.Index)},\"trackCount\":{Number(l.Lanes)},\"enemies\":[{string.Join(",", l.Enemies)}]}}")) + "]}";

    private static string Number(double value) => value.ToString("R", CultureInfo.InvariantCulture);
}
