namespace Matchfire.Engine.Rendering;

/// <summary>A value at a point of a curve, 0 (birth) to 1 (death).</summary>
public readonly record struct CurveKey(float Time, float Value);
