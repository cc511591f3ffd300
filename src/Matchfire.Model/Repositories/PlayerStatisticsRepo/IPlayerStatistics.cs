using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public interface IPlayerStatistics
{
    /// <summary>The record in memory, changed in place by its service.</summary>
    PlayerStatisticsData GetStatistics();

    /// <summary>Writes the record in memory to the file.</summary>
    void Save();
}
