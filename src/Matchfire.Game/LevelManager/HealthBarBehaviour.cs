using Matchfire.Engine;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Levels;

/// <summary>
/// The root of an enemy's health bar: knows the enemy object it shows, lays the segments out once its model is known, and
/// passes the model's life changes to the value bars, so nothing of the bar runs in a frame in which nothing changed.
/// </summary>
public sealed class HealthBarBehaviour : Behaviour
{
    private readonly List<HealthSegmentBehaviour> segments = [];
    private readonly List<HealthValueBehaviour> values = [];
    private SimpleEnemy? followed;

    /// <summary>The enemy object's script; set in the template.</summary>
    public EnemyBehaviour? enemyBehaviour;

    public EnemyBehaviour? EnemyBehaviour => enemyBehaviour;

    /// <summary>Shows this model's lives from now on (null: none).</summary>
    public void Follow(IEnemy? enemy)
    {
        if (followed is not null)
        {
            followed.LifeChanged -= HandleLifeChanged;
        }
        followed = enemy as SimpleEnemy;
        if (followed is null)
        {
            return;
        }
        followed.LifeChanged += HandleLifeChanged;
        for (var i = 0; i < segments.Count; i++)
        {
            segments[i].InitializeSegment(followed);
        }
        for (var i = 0; i < values.Count; i++)
        {
            values[i].Follow(followed);
        }
    }

    internal void Add(HealthSegmentBehaviour segment) => segments.Add(segment);

    internal void Add(HealthValueBehaviour value) => values.Add(value);

    protected override void OnDestroy() => Follow(null);

    private void HandleLifeChanged(object? sender, EventArgs e)
    {
        for (var i = 0; i < values.Count; i++)
        {
            values[i].Refresh();
        }
    }
}
