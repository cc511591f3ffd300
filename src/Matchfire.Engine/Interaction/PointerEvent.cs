using System.Numerics;

namespace Matchfire.Engine.Interaction;

/// <summary>A pointer event at a screen position in pixels (origin top left, y down); a wheel event carries notches, positive away from the user.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position, PointerButton Button, float WheelDelta);
