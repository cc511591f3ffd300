namespace Matchfire.Model.Data;

/// <summary>One level: its position in the campaign, its lanes and its enemies.</summary>
public sealed class LevelData(int index, EnemyData[]? enemies)
{
    public int index = index;
    public int trackCount;
    public EnemyData[]? enemies = enemies;
}
