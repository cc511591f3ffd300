using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Matchfire.Engine.Content;
using Matchfire.Engine.Core;

namespace Matchfire.Engine;

/// <summary>The base of everything that lives in a scene: objects and their components, with the scene-wide helpers scripts call unqualified.</summary>
public abstract class EngineObject
{
    /// <summary>Creation order across the whole engine; registries and frame phases run in this order.</summary>
    internal readonly long serial = World.NextSerial();

    /// <summary>True once the object (or the object a component sits on) has been removed from the scene.</summary>
    public abstract bool IsDestroyed { get; }

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Creates the template's object tree as a top-level object, awake and enabled when this returns.</summary>
    public static GameObject Instantiate(ObjectTemplate template) => World.Instantiate(template, null, null, 0f);

    /// <summary>Creates the template's object tree under a parent, keeping the template's local placement.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform parent) => World.Instantiate(template, parent, null, 0f);

    /// <summary>Creates the template's object tree at a world position and rotation (degrees about z), optionally under a parent.</summary>
    public static GameObject Instantiate(ObjectTemplate template, Vector3 position, float rotationDegrees, Transform? parent = null) =>
        World.Instantiate(template, parent, position, rotationDegrees);

    /// <summary>Removes the object and its children at the end of the frame.</summary>
    public static void Destroy(GameObject? obj) => World.RequestRemoval(obj, 0f);

    /// <summary>Removes the object after this many seconds of game time; an earlier request is never postponed.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds) => World.RequestRemoval(obj, delaySeconds);

    /// <summary>Keeps the object's top-level ancestor (or the object itself) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => World.KeepAcrossLoads(obj);

    /// <summary>The first component of type T, in creation order, on the loaded active objects.</summary>
    public static T? FindFirstObjectByType<T>() where T : Component => Registry.First<T>();

    /// <summary>A new array of every component of type T on the loaded active objects, in creation order.</summary>
    public static T[] FindObjectsByType<T>() where T : Component => Registry.ToArray<T>();
}
