namespace Matchfire.Engine.Rendering;

/// <summary>The bloom the back end applies to the world image this frame.</summary>
public readonly record struct BloomSettings(float Intensity, float Threshold);
