using Matchfire.Engine.Core;

namespace Matchfire.Engine;

public sealed partial class GameObject
{
    /// <summary>Adds a component; on an active object a behaviour is awake and enabled when this returns.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(Transform))
        {
            throw new InvalidOperationException("Every object already has its one transform.");
        }
        if (destroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to '{Name}': it has been destroyed.");
        }
        var component = new T();
        component.Attach(this);
        components.Add(component);
        Lifecycle.ComponentAdded(this, component);
        return component;
    }

    /// <summary>The first component of type T on this object (null when there is none or the object is gone).</summary>
    public T? GetComponent<T>() where T : class
    {
        if (destroyed)
        {
            return null;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Adds every component of type T on this object to the list (which is not cleared).</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        if (destroyed)
        {
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>The first T on this object, then depth-first through its children; only active objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy))
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Adds every T of this object and its descendants (depth-first) to the list; only active objects unless asked.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (destroyed || (!includeInactive && !activeInHierarchy))
        {
            return;
        }
        GetComponents(results);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>The first T on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var current = this; current is not null; current = current.parent)
        {
            var found = current.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
