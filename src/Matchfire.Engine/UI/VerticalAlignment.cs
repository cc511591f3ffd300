/*
 * Lists three vertical positions; Top is zero, hence the default.
 */
namespace Matchfire.Engine.UI;

public enum VerticalAlignment
{
    Top,
    Middle,
    Bottom,
}
