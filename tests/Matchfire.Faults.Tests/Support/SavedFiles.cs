using Matchfire.Model.Repositories;

namespace Matchfire.Faults.Tests.Support;

internal static class SavedFiles
{
    public static readonly string[] Names = [CurrencyRepo.FILE_NAME, LevelPlayerProgressRepo.FILE_NAME, WeaponProgressRepo.FILE_NAME];
}
