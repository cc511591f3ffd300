using System.Numerics;

namespace Matchfire.Engine.Rendering;

/// <summary>A live particle in a system's pool; positions are in the system's simulation space.</summary>
internal struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;
}
