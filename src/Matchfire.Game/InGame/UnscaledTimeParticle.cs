using Matchfire.Engine;
using Matchfire.Engine.Rendering;

namespace Matchfire.Game.InGame;

/// <summary>Keeps its particle system moving on real time while the game's clock stands (nearly) still.</summary>
public sealed class UnscaledTimeParticle : Behaviour
{
    private ParticleSystem? ps;

    protected override void Start() => ps = GetComponent<ParticleSystem>();

    protected override void Update()
    {
        if (ps is not null && Time.TimeScale < 0.01f)
        {
            ps.Simulate(Time.UnscaledDeltaTime, withChildren: true, restart: false);
        }
    }
}
