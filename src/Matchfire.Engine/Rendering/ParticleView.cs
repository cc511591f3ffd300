using System.Numerics;

namespace Matchfire.Engine.Rendering;

/// <summary>One live particle as the back end draws it: world position of its centre, size (world units across its width; the height follows the sprite's shape), rotation (degrees, counter-clockwise) and colour.</summary>
public readonly record struct ParticleView(Vector3 Position, float Size, float Rotation, Color Color);
