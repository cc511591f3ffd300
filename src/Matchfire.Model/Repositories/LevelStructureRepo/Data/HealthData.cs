namespace Matchfire.Model.Data;

/// <summary>An enemy's starting life in each weapon kind's pool.</summary>
public sealed class HealthData(float arrow, float bullet, float special)
{
    public float arrow = arrow;
    public float bullet = bullet;
    public float special = special;
}
