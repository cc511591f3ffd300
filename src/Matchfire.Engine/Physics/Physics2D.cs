using System.Numerics;
using Matchfire.Engine.Core;

namespace Matchfire.Engine.Physics;

/// <summary>World queries on the 2D colliders, and the delivery of world taps.</summary>
public static class Physics2D
{
    /// <summary>The topmost live collider containing the point: the nearest to the camera (smallest z), then the most recently created.</summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        var list = ComponentRegistry.ListFor(typeof(Collider2D));
        Collider2D? best = null;
        var bestZ = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var collider = (Collider2D)list[i];
            if (!collider.enabled || !collider.OverlapPoint(worldPoint))
            {
                continue;
            }
            var z = collider.transform.Position.Z;
            // Creation order runs upward through the list, so a later collider at the same depth wins the tie.
            if (best is null || z <= bestZ)
            {
                best = collider;
                bestZ = z;
            }
        }
        return best;
    }

    /// <summary>A press that reached the world: OnTap on the live scripts of the topmost object there. Returns that object, if any.</summary>
    internal static GameObject? Tap(Vector2 worldPoint)
    {
        var collider = OverlapPoint(worldPoint);
        if (collider is null)
        {
            return null;
        }
        var obj = collider.gameObject;
        var components = obj.components;
        for (var i = 0; i < components.Count && obj.activeInHierarchy; i++)
        {
            if (components[i] is Behaviour { live: true } behaviour)
            {
                ScriptCall.Invoke(behaviour, Callback.OnTap);
            }
        }
        return obj;
    }
}
