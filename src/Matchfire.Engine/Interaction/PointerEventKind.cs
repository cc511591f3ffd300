/*
 * Tells presses, moves and releases from wheel turns, which carry notches.
 */
namespace Matchfire.Engine.Interaction;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
    Wheel,
}
