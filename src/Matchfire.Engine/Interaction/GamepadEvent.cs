using System.Numerics;

namespace Matchfire.Engine.Interaction;

/// <summary>A controller's button going down or up, its left stick moving, or the controller coming or going.</summary>
internal readonly record struct GamepadEvent(GamepadEventKind Kind, GamepadButton Button, Vector2 Stick, string? Name);

internal enum GamepadEventKind
{
    Down,
    Up,
    Stick,
    Connected,
    Disconnected,
}
