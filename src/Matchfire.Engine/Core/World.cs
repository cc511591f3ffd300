/*
 * Holds the live object tree and controls when an object joins it. Adopt takes a new object:
 * outside a builder it is born at once, but while Build is running a builder it waits in
 * unbornRoots. Instantiate and BuildScene run builders through Build, then call BirthStrays to
 * bring in what is still waiting. Being born means the whole subtree is marked, its root is listed
 * in sceneRoots or keptRoots, and Lifecycle.Enter runs if it is active. SetParent moves objects
 * between these lists and child lists, and the removal code uses Detach to take them out.
 */
using System.Numerics;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;

namespace Matchfire.Engine.Core;

/// <summary>The object hierarchy of the running game: top-level objects, objects under construction, and pending removals.</summary>
internal static partial class World
{
    /// <summary>
    /// Static field initialisers run before this body, so the lists exist by the time Reset is
    /// handed over.
    /// </summary>
    static World() => EngineSystems.Join(typeof(World), Reset);

    private static readonly List<GameObject> sceneRoots = [];
    private static readonly List<GameObject> keptRoots = [];
    /// <summary>
    /// Top-level objects made while a builder runs; they have no lifecycle calls from here until
    /// they are born.
    /// </summary>
    private static readonly List<GameObject> unbornRoots = [];
    private static long nextSerial;
    /// <summary>
    /// A depth and not a flag, because a builder may itself instantiate a template: the inner Build
    /// ending must not release the outer one's objects.
    /// </summary>
    private static int buildDepth;

    public static long NextSerial() => ++nextSerial;

    /// <summary>The top-level objects of the loaded scene, in creation order.</summary>
    public static List<GameObject> SceneRoots => sceneRoots;

    /// <summary>The top-level objects that survive scene loads.</summary>
    public static List<GameObject> KeptRoots => keptRoots;

    /// <summary>A new object joins the world at once, unless a template or scene builder is making it.</summary>
    public static void Adopt(GameObject obj)
    {
        if (buildDepth > 0)
        {
            unbornRoots.Add(obj);
        }
        else
        {
            Birth(obj);
        }
    }

    /// <summary>
    /// Builds the template's object, attaches and places it, and only then makes it live, so
    /// Lifecycle.Enter sees the final parent and position. With a null position the rotation
    /// argument is ignored and the builder's own placement stays.
    /// </summary>
    public static GameObject Instantiate(ObjectTemplate template, Transform? parent, Vector3? position, float rotationDegrees)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent is not null && parent.IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot create '{template.Path}' under a destroyed parent.");
        }
        var root = Build(template.Build);
        if (root.born || root.destroyed || root.parent is not null)
        {
            throw new InvalidOperationException($"The builder of '{template.Path}' must return a new, detached object.");
        }
        // The builder's root was queued by Adopt. Taking it out here leaves this method to decide
        // where it goes, without a second entry.
        unbornRoots.Remove(root);
        if (parent is not null)
        {
            // The object link, the transform link and the parent's child list describe one
            // relation and must change together.
            root.parent = parent.gameObject;
            root.transform.parent = parent;
            root.keptAcrossLoads = false;
            parent.gameObject.children.Add(root);
        }
        if (position is { } worldPosition)
        {
            root.transform.Position = worldPosition;
            root.transform.Rotation = rotationDegrees;
        }
        // The parent is still being built, so the child stays unborn too; MarkBorn on the parent's
        // tree will reach it later.
        if (parent is not null && !parent.gameObject.born)
        {
            return root;
        }
        // Called from inside another builder: the root waits for the outermost build to end.
        if (parent is null && buildDepth > 0)
        {
            unbornRoots.Add(root);
            return root;
        }
        MarkBorn(root);
        if (parent is null)
        {
            (root.keptAcrossLoads ? keptRoots : sceneRoots).Add(root);
        }
        if (root.activeSelf && (parent is null || parent.gameObject.activeInHierarchy))
        {
            Lifecycle.Enter(root);
        }
        // Other top-level objects the builder made besides its root. This does nothing while an
        // outer build is running.
        BirthStrays();
        return root;
    }

    /// <summary>Runs a builder with new objects held back, then lets every top-level object it made join the world.</summary>
    public static void BuildScene(Action builder)
    {
        Build(() =>
        {
            builder();
            return 0;
        });
        BirthStrays();
    }

    /// <summary>
    /// Moves an object with its subtree; a null parent makes it top-level. The checks come before
    /// any change, so a rejected move leaves the tree as it was.
    /// </summary>
    public static void SetParent(GameObject obj, GameObject? newParent, bool worldPositionStays)
    {
        if (obj.destroyed || (newParent is not null && newParent.destroyed))
        {
            throw new InvalidOperationException($"Cannot move '{obj.Name}': it or its new parent has been destroyed.");
        }
        if (obj.parent == newParent)
        {
            return;
        }
        // The walk starts at the new parent itself, so making an object its own parent is rejected
        // as well.
        for (var ancestor = newParent; ancestor is not null; ancestor = ancestor.parent)
        {
            if (ancestor == obj)
            {
                throw new ArgumentException($"'{obj.Name}' cannot become a child of its own descendant.", nameof(newParent));
            }
        }
        if (obj.born && newParent is { born: false })
        {
            throw new InvalidOperationException($"Live object '{obj.Name}' cannot move under an object that is still being built.");
        }
        // World values and activity are read before the links change, since afterwards they would
        // follow the new parent.
        var transform = obj.transform;
        var worldPosition = transform.Position;
        var worldRotation = transform.Rotation;
        var worldScale = transform.LossyScale;
        var wasActive = obj.activeInHierarchy;

        // Must run while obj.parent still names the old parent, because Detach picks the list to
        // remove from by it.
        Detach(obj);
        obj.parent = newParent;
        transform.parent = newParent?.transform;
        if (newParent is not null)
        {
            // The kept flag belongs to roots; a child lives and dies with its root.
            obj.keptAcrossLoads = false;
            newParent.children.Add(obj);
        }
        else if (obj.born)
        {
            // A live object moved to the top joins the scene, even if it came from under a kept
            // root.
            sceneRoots.Add(obj);
        }
        else
        {
            unbornRoots.Add(obj);
        }
        if (worldPositionStays)
        {
            transform.Position = worldPosition;
            transform.Rotation = worldRotation;
            var parentScale = newParent?.transform.LossyScale ?? Vector3.One;
            // Local scale is world scale over parent scale: world 3 under a parent of 2 gives 1.5.
            transform.LocalScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }
        ContactSystem.BreakPaths(obj);
        if (!obj.born && newParent is { born: true })
        {
            MarkBorn(obj);
        }
        // A top-level object has no parent to switch it off, hence true. Enter or Leave runs only
        // if the result differs from before the move.
        var nowActive = obj.born && obj.activeSelf && (newParent?.activeInHierarchy ?? true);
        if (wasActive && !nowActive)
        {
            Lifecycle.Leave(obj);
        }
        else if (!wasActive && nowActive)
        {
            Lifecycle.Enter(obj);
        }
    }

    /// <summary>
    /// Keeps the whole tree the object belongs to. An unborn root only gets the flag here, and the
    /// flag picks keptRoots when it is born.
    /// </summary>
    public static void KeepAcrossLoads(GameObject obj)
    {
        var root = obj;
        while (root.parent is not null)
        {
            root = root.parent;
        }
        if (root.keptAcrossLoads || root.destroyed)
        {
            return;
        }
        root.keptAcrossLoads = true;
        if (root.born)
        {
            sceneRoots.Remove(root);
            keptRoots.Add(root);
        }
    }

    /// <summary>A top-level object by name, or an object by a path of names; kept objects are searched after the scene's.</summary>
    public static GameObject? Find(string nameOrPath, bool includeInactive)
    {
        // "Ship/Gun/Barrel" looks up the root "Ship", then passes "Gun/Barrel" to its transform.
        // Only the first matching root is searched for the rest of the path.
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        var first = slash < 0 ? nameOrPath : nameOrPath[..slash];
        var root = FindRoot(sceneRoots, first, includeInactive) ?? FindRoot(keptRoots, first, includeInactive);
        if (root is null || slash < 0)
        {
            return root;
        }
        var found = root.transform.Find(nameOrPath[(slash + 1)..])?.gameObject;
        return found is not null && (includeInactive || found.activeInHierarchy) ? found : null;
    }

    /// <summary>
    /// Drops the lists without lifecycle calls. nextSerial runs on, so serials are not reused after
    /// a reset.
    /// </summary>
    public static void Reset()
    {
        sceneRoots.Clear();
        keptRoots.Clear();
        unbornRoots.Clear();
        removals.Clear();
        buildDepth = 0;
    }

    private static T Build<T>(Func<T> builder)
    {
        var mark = unbornRoots.Count;
        buildDepth++;
        try
        {
            return builder();
        }
        catch
        {
            // Drops what the failed builder queued but keeps the outer builder's objects: with 2
            // waiting before and 3 added, the list goes back to 2.
            unbornRoots.RemoveRange(mark, unbornRoots.Count - mark);
            throw;
        }
        finally
        {
            buildDepth--;
        }
    }

    private static void BirthStrays()
    {
        if (buildDepth > 0 || unbornRoots.Count == 0)
        {
            return;
        }
        // Works on a copy with the list already emptied, because a birth can run code that queues
        // or moves objects. For the same reason each object's state is checked again just before
        // its turn.
        var strays = unbornRoots.ToArray();
        unbornRoots.Clear();
        foreach (var obj in strays)
        {
            if (!obj.born && !obj.destroyed && obj.parent is null)
            {
                Birth(obj);
            }
        }
    }

    private static void Birth(GameObject root)
    {
        // Marked and listed before Enter, so code run from there finds the object already in the
        // world.
        MarkBorn(root);
        (root.keptAcrossLoads ? keptRoots : sceneRoots).Add(root);
        if (root.activeSelf)
        {
            Lifecycle.Enter(root);
        }
    }

    private static void MarkBorn(GameObject obj)
    {
        obj.born = true;
        for (var i = 0; i < obj.children.Count; i++)
        {
            MarkBorn(obj.children[i]);
        }
    }

    /// <summary>
    /// Removes the object from the one list that holds it. obj.parent is left as it was; SetParent
    /// overwrites it next.
    /// </summary>
    private static void Detach(GameObject obj)
    {
        if (obj.parent is not null)
        {
            obj.parent.children.Remove(obj);
        }
        else if (!obj.born)
        {
            unbornRoots.Remove(obj);
        }
        else if (!sceneRoots.Remove(obj))
        {
            keptRoots.Remove(obj);
        }
    }

    private static GameObject? FindRoot(List<GameObject> roots, string name, bool includeInactive)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.Name == name && !root.destroyed && (includeInactive || root.activeInHierarchy))
            {
                return root;
            }
        }
        return null;
    }

    /// <summary>
    /// A parent flattened to zero on an axis gives 0 there, not infinity or NaN.
    /// </summary>
    private static float Divide(float value, float scale) => scale == 0f ? 0f : value / scale;
}
