namespace Matchfire.Engine.Rendering;

/// <summary>A rectangle in texture pixels (origin top left, y down); it may reach outside the texture, which then repeats or clamps.</summary>
public readonly record struct TextureRect(float X, float Y, float Width, float Height);
