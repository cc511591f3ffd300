using System.Numerics;

namespace Matchfire.Engine.Rendering;

/// <summary>One live particle as the back end draws it: world position, size (world units across), rotation (degrees, counter-clockwise) and colour.</summary>
public readonly record struct ParticleView(Vector3 Position, float Size, float Rotation, Color Color);
