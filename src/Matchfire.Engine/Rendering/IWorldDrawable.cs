namespace Matchfire.Engine.Rendering;

/// <summary>
/// Something a component draws in the world. A component that implements it joins the render queue by itself while its
/// object is active, and is ordered by sorting order, then depth (larger first), then the component's creation order.
/// </summary>
public interface IWorldDrawable
{
    /// <summary>Higher orders draw over lower ones, whatever their depth.</summary>
    int SortingOrder { get; }

    /// <summary>Distance from the camera (the object's z): at equal sorting order the farther draws first.</summary>
    float Depth { get; }

    /// <summary>Whether there is anything to draw this frame; the queue leaves the others out.</summary>
    bool IsVisible { get; }

    /// <summary>Sends this frame's quads to the back end.</summary>
    void Draw(IWorldPainter painter);
}
