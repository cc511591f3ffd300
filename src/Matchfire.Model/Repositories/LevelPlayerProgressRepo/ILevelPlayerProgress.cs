/*
 * Hands out the completed levels and records a level's result.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Repositories;

public interface ILevelPlayerProgress
{
    void AddLevelProgress(LevelProgressData levelData);

    LevelsProgressData GetLevelsProgress();
}
