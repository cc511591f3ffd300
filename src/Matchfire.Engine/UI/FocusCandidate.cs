using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>A control the focus can reach: its rectangle in screen pixels and the point where a press would test that it is reachable.</summary>
internal readonly record struct FocusCandidate(Selectable Control, Rect Screen)
{
    public Vector2 Probe { get; init; }
}
