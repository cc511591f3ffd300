using System.Numerics;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Testing;

namespace Matchfire.Balance;

/// <summary>Real presses on the screen where the camera shows a world point, delivered by the next frame.</summary>
internal static class WorldPointer
{
    public static void Press(EngineHost host, Vector2 world)
    {
        var screen = Camera.main!.WorldToScreenPoint(new Vector3(world, 0f));
        host.PointerDown(screen);
        host.PointerUp(screen);
    }

    /// <summary>Presses the centre of the collider's box.</summary>
    public static void Press(EngineHost host, Collider2D box) => Press(host, box.Bounds.Center);
}
