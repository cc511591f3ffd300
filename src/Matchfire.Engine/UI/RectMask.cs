namespace Matchfire.Engine.UI;

/// <summary>Clips the drawing and the input of everything below this object to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
}
