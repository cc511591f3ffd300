using Matchfire.Engine.Rendering;

namespace Matchfire.Engine;

/// <summary>A part of a scene object: the transform, colliders, cameras, renderers and scene scripts.</summary>
public abstract class Component : EngineObject
{
    private GameObject? owner;
    private Transform? ownerTransform;

    /// <summary>A drawable component's place in the render queue, made the first time it is drawn.</summary>
    internal RenderNode? renderNode;

    /// <summary>The object this component sits on.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform transform => ownerTransform ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public override bool IsDestroyed => owner is null || owner.destroyed;

    internal void Attach(GameObject obj)
    {
        owner = obj;
        ownerTransform = obj.transform;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();
}
