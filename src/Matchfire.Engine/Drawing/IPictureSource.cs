namespace Matchfire.Engine.Drawing;

/// <summary>
/// A picture whose size is known before its pixels are: a bitmap in memory, or one still in a file, read only when it
/// is copied where it goes (an atlas page), so a load never holds the pictures and the page together.
/// </summary>
public interface IPictureSource
{
    int Width { get; }

    int Height { get; }

    /// <summary>Copies the whole picture into the target with its top-left corner at (x, y), which the target holds.</summary>
    void CopyInto(Bitmap target, int x, int y);
}
