namespace Matchfire.Engine.Drawing;

/// <summary>Where one packed bitmap landed: the atlas page and its pixel rectangle there (padding excluded).</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height)
{
    public PixelRect Rect => new(X, Y, Width, Height);
}
