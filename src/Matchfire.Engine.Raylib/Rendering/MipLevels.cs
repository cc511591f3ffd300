namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>Where a mip chain's first level starts in its buffer, the bytes from there to its end, that level's size, and the levels from it on.</summary>
internal readonly record struct MipLevels(int Offset, int Length, int Width, int Height, int Count);
