using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Levels;

/// <summary>Across the bottom of the play area: an enemy that walks into it loses the level.</summary>
public sealed class EnemyBarrierBehaviour : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<EnemyBehaviour>() is { Enemy: { } enemy })
        {
            GameController.Instance.OnEnemyHitBarrier(enemy);
        }
    }
}
