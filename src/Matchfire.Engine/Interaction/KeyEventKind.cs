/*
 * Separates key presses and releases from typed characters, which carry text.
 */
namespace Matchfire.Engine.Interaction;

public enum KeyEventKind
{
    Down,
    Up,
    Text,
}
