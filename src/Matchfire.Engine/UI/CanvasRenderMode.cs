namespace Matchfire.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Covers the window above the world, in layout units scaled from the reference resolution.</summary>
    ScreenSpaceOverlay,

    /// <summary>A rectangle in the world under a scene object (its size is the canvas object's size delta), drawn with the world.</summary>
    WorldSpace,
}
