using System.Numerics;
using Matchfire.Engine.Core;
using Matchfire.Engine.Rendering;

namespace Matchfire.Engine.Physics;

/// <summary>World queries on the 2D colliders, and the delivery of world taps.</summary>
public static class Physics2D
{
    static Physics2D() => EngineSystems.Join(typeof(Physics2D), ResetLayers);

    /// <summary>Layers a collider may sit on, numbered from 0.</summary>
    public const int LAYER_COUNT = 32;

    // Row a holds a bit for every layer whose colliders make contact with layer a's; symmetric, all set until told otherwise.
    private static readonly uint[] layersMet = NewLayerMatrix();

    /// <summary>
    /// Whether colliders on the two layers make contact. Pairs on layers that do not meet are never tested, so a scene keeps
    /// its contact work to the pairs some script receives. Taps ignore layers.
    /// </summary>
    public static bool LayersMeet(int a, int b) => (layersMet[CheckLayer(a)] & (1u << CheckLayer(b))) != 0;

    /// <summary>Lets colliders on the two layers make contact, or not; the rule holds both ways.</summary>
    public static void SetLayersMeet(int a, int b, bool meet)
    {
        var (bitA, bitB) = (1u << CheckLayer(a), 1u << CheckLayer(b));
        layersMet[a] = meet ? layersMet[a] | bitB : layersMet[a] & ~bitB;
        layersMet[b] = meet ? layersMet[b] | bitA : layersMet[b] & ~bitA;
    }

    /// <summary>The layers whose colliders meet this layer's, one bit each; 0 for a layer that takes part in no contact.</summary>
    internal static uint LayersMetBy(int layer) => layersMet[layer];

    /// <summary>Every layer meets every layer again.</summary>
    internal static void ResetLayers() => Array.Fill(layersMet, uint.MaxValue);

    internal static int CheckLayer(int layer) =>
        (uint)layer < LAYER_COUNT ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"A layer is from 0 to {LAYER_COUNT - 1}.");

    private static uint[] NewLayerMatrix()
    {
        var matrix = new uint[LAYER_COUNT];
        Array.Fill(matrix, uint.MaxValue);
        return matrix;
    }

    /// <summary>
    /// The topmost live collider containing the point, by the rule the renderer draws with: the highest sorting order of
    /// the object's sprite, then the nearest to the camera (smallest z), then the most recently created.
    /// </summary>
    public static Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        var list = ComponentRegistry.ListFor(typeof(Collider2D));
        Collider2D? best = null;
        var bestOrder = int.MinValue;
        var bestZ = float.PositiveInfinity;
        for (var i = 0; i < list.Count; i++)
        {
            var collider = (Collider2D)list[i];
            if (!collider.enabled || !collider.OverlapPoint(worldPoint))
            {
                continue;
            }
            var order = SortingOrderOf(collider.gameObject);
            var z = collider.transform.Position.Z;
            // Creation order runs upward through the list, so a later collider wins a full tie.
            if (best is null || order > bestOrder || (order == bestOrder && z <= bestZ))
            {
                best = collider;
                bestOrder = order;
                bestZ = z;
            }
        }
        return best;
    }

    // Taps are rare, so looking the sprite up here costs nothing per frame.
    private static int SortingOrderOf(GameObject obj) => obj.GetComponentInChildren<SpriteRenderer>()?.SortingOrder ?? 0;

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
