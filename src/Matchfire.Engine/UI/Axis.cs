/*
 * Tells horizontal from vertical; an unset field reads as `Horizontal`, the zero value.
 */
namespace Matchfire.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}
