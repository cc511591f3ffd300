using Matchfire.Model.Data;
using Matchfire.Platform.Lifetime;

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

    public static PlayerStatisticsRepo Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new PlayerStatisticsRepo();
                Singletons.Track(() => instance = null);
                instance.playerStatistics = instance.LoadOrCreate(FILE_NAME);
            }
            return instance;
        }
    }

    public PlayerStatisticsData GetStatistics() => playerStatistics;

    public void Save() => WriteToFile(FILE_NAME, playerStatistics);
}
