namespace Matchfire.Engine.UI;

/// <summary>A direction the focus moves on screen (arrow keys, a d-pad).</summary>
public enum FocusDirection
{
    Up,
    Down,
    Left,
    Right,
}
