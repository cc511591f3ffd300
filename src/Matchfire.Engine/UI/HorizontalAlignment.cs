/*
 * Chooses how a label's lines sit horizontally; changing it keeps Text's cached lines.
 */
namespace Matchfire.Engine.UI;

public enum HorizontalAlignment
{
    Left,
    Center,
    Right,
}
