namespace Matchfire.Engine.Drawing;

/// <summary>A colour at a position from 0 (gradient start) to 1 (gradient end).</summary>
public readonly record struct GradientStop(float Offset, Color32 Color);
