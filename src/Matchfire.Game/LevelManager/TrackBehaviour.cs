using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Platform.Logging;

namespace Matchfire.Game.Levels;

/// <summary>The top of one lane: creates the lane's enemies there, each with its model, and knows the enemies walking it.</summary>
public sealed class TrackBehaviour : Behaviour
{
    private readonly List<EnemyBehaviour> enemies = [];
    private Track? track;
    private GameObject? enemiesParent;

    /// <summary>The enemies on this lane's line now, whoever made them; the lane's weapon looks at these only.</summary>
    public IReadOnlyList<EnemyBehaviour> Enemies => enemies;

    public Track? Track
    {
        get => track;
        set => track = value;
    }

    public void Initialize()
    {
    }

    /// <summary>One enemy of this lane, at the track's position under the enemies container; a missing template is logged.</summary>
    public void InstantiateSimpleEnemy(EnemyData enemyData)
    {
        var health = enemyData.health;
        var enemy = GameController.Instance.CreateSimpleEnemy(track!, health.bullet, health.arrow, health.special, enemyData.speed);
        var template = Resources.Load<ObjectTemplate>(enemyData.resourcePath);
        if (template is null)
        {
            Debug.LogError(enemyData.resourcePath);
            return;
        }
        enemiesParent ??= GameObject.Find(Constants.ENEMIES_PARENT);
        var obj = Instantiate(template, transform.Position, 0f, enemiesParent?.transform);
        if (obj.GetComponent<EnemyBehaviour>() is { } behaviour)
        {
            behaviour.Enemy = enemy;
        }
    }

    protected override void Start() => enemiesParent = GameObject.Find(Constants.ENEMIES_PARENT);

    /// <summary>The lane whose line runs at this x (the newest, while a level is being replaced), if any.</summary>
    public static TrackBehaviour? At(float x)
    {
        var tracks = Registry.Active<TrackBehaviour>();
        for (var i = tracks.Count - 1; i >= 0; i--)
        {
            if (tracks[i].transform.Position.X == x)
            {
                return tracks[i];
            }
        }
        return null;
    }

    internal void Enter(EnemyBehaviour enemy) => enemies.Add(enemy);

    internal void Leave(EnemyBehaviour enemy) => enemies.Remove(enemy);
}
