namespace Matchfire.Engine.UI;

/// <summary>The edge from which a filled image grows.</summary>
public enum FillOrigin
{
    Left,
    Right,
    Bottom,
    Top,
}
