using System.Numerics;

namespace Matchfire.Engine;

/// <summary>Placement of an object relative to its parent: position (z orders depth, y points up), rotation about z in degrees, scale.</summary>
/// <remarks>World values are computed from the parent chain when read, so children always follow their parent.</remarks>
public sealed class Transform : Component
{
    private Vector3 localPosition;
    private float localRotation;
    private Vector3 localScale = Vector3.One;

    internal Transform()
    {
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set => localPosition = value;
    }

    /// <summary>Rotation about z relative to the parent, in degrees, counter-clockwise.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set => localRotation = value;
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set => localScale = value;
    }

    /// <summary>The parent object's transform, kept beside the object's own parent link so world values never leave the transforms.</summary>
    internal Transform? parent;

    public Transform? Parent => parent;

    public int ChildCount => gameObject.children.Count;

    public Transform GetChild(int index) => gameObject.children[index].transform;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is { } p ? p.TransformPoint(localPosition) : localPosition;
        set => localPosition = Parent is { } p ? p.InverseTransformPoint(value) : value;
    }

    /// <summary>World rotation about z in degrees (the sum along the parent chain).</summary>
    public float Rotation
    {
        get => Parent is { } p ? p.Rotation + localRotation : localRotation;
        set => localRotation = Parent is { } p ? value - p.Rotation : value;
    }

    /// <summary>World scale as the product of the scales along the parent chain.</summary>
    public Vector3 LossyScale => Parent is { } p ? p.LossyScale * localScale : localScale;

    /// <summary>Moves the object under another parent (null: top level), keeping its world placement unless asked not to.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true) => gameObject.SetParent(parent?.gameObject, worldPositionStays);

    /// <summary>The descendant at a path of child names ("Panel/Button"), active or not.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < current.ChildCount; i++)
            {
                var child = current.GetChild(i);
                if (child.gameObject.Name == part && !child.IsDestroyed)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var scaled = local * localScale;
        var rotated = Rotate(new Vector2(scaled.X, scaled.Y), localRotation);
        var inParent = new Vector3(rotated.X + localPosition.X, rotated.Y + localPosition.Y, scaled.Z + localPosition.Z);
        return Parent is { } p ? p.TransformPoint(inParent) : inParent;
    }

    /// <summary>A world point in this transform's local space (a zero scale axis maps to 0).</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is { } p ? p.InverseTransformPoint(world) : world;
        var offset = inParent - localPosition;
        var unrotated = Rotate(new Vector2(offset.X, offset.Y), -localRotation);
        return new Vector3(Divide(unrotated.X, localScale.X), Divide(unrotated.Y, localScale.Y), Divide(offset.Z, localScale.Z));
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        if (degrees == 0f)
        {
            return v;
        }
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }

    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
