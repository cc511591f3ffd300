namespace Matchfire.Engine.Rendering;

/// <summary>A colour at a point of a gradient, 0 (birth) to 1 (death).</summary>
public readonly record struct GradientKey(float Time, Color Color);
