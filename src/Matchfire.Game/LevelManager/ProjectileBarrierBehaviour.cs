using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Levels;

/// <summary>Across the top of the play area: a projectile that hit nothing ends here, uncounted.</summary>
public sealed class ProjectileBarrierBehaviour : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GetComponent<ProjectileBehaviour>() is { } projectile)
        {
            GameController.Instance.OnProjectileHitBarrier(projectile.Projectile);
        }
    }
}
