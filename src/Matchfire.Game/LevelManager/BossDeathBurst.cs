using Matchfire.Engine;

namespace Matchfire.Game.Levels;

/// <summary>Sets off a boss's own burst of particles once, the moment its death begins.</summary>
public sealed class BossDeathBurst : Behaviour
{
    /// <summary>The enemy whose death sets the burst off; set in the template.</summary>
    public EnemyBehaviour? enemy;

    /// <summary>The inactive object holding the particle systems; set in the template.</summary>
    public GameObject? burst;

    protected override void Update()
    {
        if (enemy is { IsDying: true } && burst is { ActiveSelf: false })
        {
            burst.SetActive(true);
            enabled = false;
        }
    }
}
