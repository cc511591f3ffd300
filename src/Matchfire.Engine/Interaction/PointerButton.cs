namespace Matchfire.Engine.Interaction;

/// <summary>Which pointer button: the primary one is the left mouse button and every touch.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
