using Matchfire.Model.Repositories;

namespace Matchfire.Faults.Tests.Support;

internal static class SavedFiles
{
    public static readonly string[] Names = [CurrencyRepo.FILE_NAME, LevelPlayerProgressRepo.FILE_NAME, WeaponProgressRepo.FILE_NAME];

    /// <summary>The three files and the statistics, which the save script also changes: every file a start writes.</summary>
    public static readonly string[] WithStatistics = [.. Names, PlayerStatisticsRepo.FILE_NAME];
}
