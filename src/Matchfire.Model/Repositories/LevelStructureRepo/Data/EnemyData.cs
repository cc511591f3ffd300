namespace Matchfire.Model.Data;

/// <summary>One enemy of a level: its life, walking speed, lane, entry time and template.</summary>
public sealed class EnemyData(HealthData health, float speed, int track, float timestamp, string resourcePath)
{
    public HealthData health = health;
    public float speed = speed;
    public int track = track;
    public float timestamp = timestamp;
    public string resourcePath = resourcePath;
}
