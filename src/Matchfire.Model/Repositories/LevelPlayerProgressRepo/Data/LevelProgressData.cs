namespace Matchfire.Model.Data;

/// <summary>A completed level and the best stars reached in it.</summary>
public sealed class LevelProgressData(int levelIndex, int stars)
{
    public int levelIndex = levelIndex;
    public int stars = stars;
}
