using System.Numerics;

namespace Matchfire.Engine.Drawing;

/// <summary>One recorded step of a path; arcs keep their geometry so they flatten to the drawn size.</summary>
internal readonly record struct PathCommand(
    PathCommandKind Kind, Vector2 P0, Vector2 P1 = default, Vector2 P2 = default, float StartRadians = 0f, float SweepRadians = 0f);
