using System.Numerics;
using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>
/// One drawn picture with what a sprite needs to place it: its pixels per world unit and its pivot as a fraction
/// of the width from the left and of the height from the bottom (y up, like the world). A non-zero
/// <see cref="SliceBorder"/> marks a nine-slice picture: that many pixels on every side stay unstretched.
/// </summary>
public sealed record ArtSprite(Bitmap Bitmap, float PixelsPerUnit, Vector2 Pivot, int SliceBorder = 0)
{
    public float WidthUnits => Bitmap.Width / PixelsPerUnit;

    public float HeightUnits => Bitmap.Height / PixelsPerUnit;
}
