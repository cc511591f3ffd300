namespace Matchfire.Engine.UI;

public enum ImageType
{
    /// <summary>The colour or sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine-sliced: the sprite's borders keep their size, the middle stretches.</summary>
    Sliced,

    /// <summary>Only the share <see cref="Image.FillAmount"/> of the rectangle is drawn, from <see cref="Image.FillOrigin"/>.</summary>
    Filled,
}
