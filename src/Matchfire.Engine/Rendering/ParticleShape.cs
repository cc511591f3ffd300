namespace Matchfire.Engine.Rendering;

/// <summary>Where particles are born and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>At the system's position, flying in any direction.</summary>
    Point,

    /// <summary>Anywhere inside a circle of the shape radius, flying outwards from its centre.</summary>
    Circle,

    /// <summary>Within the cone angle either side of the shape direction, from a line of the shape radius across it.</summary>
    Cone,
}
