/*
 * Serves the levels catalogue; GetLevel can return null, so callers must check.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public interface ILevelStructureRepository
{
    LevelsData GetAllLevelsData();

    LevelData? GetLevel(int index);

    LevelData[] GetAllLevels();

    int GetLevelCount();
}
