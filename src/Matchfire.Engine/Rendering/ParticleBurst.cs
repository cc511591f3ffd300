namespace Matchfire.Engine.Rendering;

/// <summary>A number of particles (between two counts, both included) emitted at once at a time of each cycle.</summary>
public readonly record struct ParticleBurst(float TimeSeconds, int MinCount, int MaxCount)
{
    public ParticleBurst(float timeSeconds, int count)
        : this(timeSeconds, count, count)
    {
    }
}
