namespace Matchfire.Engine.Rendering;

/// <summary>Whether live particles follow their system when it moves.</summary>
public enum SimulationSpace
{
    /// <summary>Particles move with the system's transform.</summary>
    Local,

    /// <summary>Particles stay where they were born in the world; a moving system leaves a trail.</summary>
    World,
}
