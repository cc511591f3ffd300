using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;

namespace Matchfire.Model.Repositories;

/// <summary>The lifetime statistics file. Unlike the other saved files it is written when its service asks, not on every change.</summary>
public sealed class PlayerStatisticsRepo : GenericFileRepo<PlayerStatisticsData>, IPlayerStatistics
{
    public const string FILE_NAME = "playerStatistics.json";

    private static PlayerStatisticsRepo? instance;
    private PlayerStatisticsData playerStatistics = new();

    private PlayerStatisticsRepo()
        : base(ModelJson.Saved.PlayerStatisticsData)
    {
    }

    public static PlayerStatisticsRepo Instance => instance ?? Singletons.Create(
        ref instance, new PlayerStatisticsRepo(), static repo => repo.playerStatistics = repo.LoadOrCreate(FILE_NAME), static () => instance = null);

    public PlayerStatisticsData GetStatistics() => playerStatistics;

    public void Save() => WriteToFile(FILE_NAME, playerStatistics);

    /// <summary>Counts are never negative, and wasted hits and kills are each among the hits fired.</summary>
    protected override bool Repair(PlayerStatisticsData record)
    {
        var changed = false;
        void Mend(ref int count, int most, string what)
        {
            var mended = Math.Clamp(count, 0, most);
            if (mended != count)
            {
                Debug.LogWarning($"{FILE_NAME} held {count} {what}, which contradicts the other figures; it is set to {mended}.");
                count = mended;
                changed = true;
            }
        }
        Mend(ref record.levelsWon, int.MaxValue, "levels won");
        Mend(ref record.shotsFired, int.MaxValue, "shots fired");
        Mend(ref record.shotsWasted, record.shotsFired, "wasted shots");
        Mend(ref record.enemiesKilled, record.shotsFired, "enemies killed");
        return changed;
    }
}
