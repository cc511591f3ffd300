namespace Matchfire.Engine.Core;

internal static partial class World
{
    private static readonly List<GameObject> removals = [];

    /// <summary>Frame times summed from float steps may fall short of a round figure by rounding; this much short still counts as due.</summary>
    public const double TIME_TOLERANCE_SECONDS = 1e-6;

    public static void RequestRemoval(GameObject? obj, float delaySeconds)
    {
        if (obj is null || obj.destroyed)
        {
            return;
        }
        var due = Time.GameSeconds + (delaySeconds > 0f ? delaySeconds : 0f);
        if (due < obj.removalAtGameTime)
        {
            obj.removalAtGameTime = due;
        }
        if (!obj.inRemovalList)
        {
            obj.inRemovalList = true;
            removals.Add(obj);
        }
    }

    /// <summary>End of frame: removes every object whose removal is due, in the order they were asked for.</summary>
    public static void ProcessRemovals()
    {
        var write = 0;
        // Scripts may ask for more removals from OnDestroy; they are appended and handled in this same pass.
        for (var i = 0; i < removals.Count; i++)
        {
            var obj = removals[i];
            if (obj.destroyed)
            {
                obj.inRemovalList = false;
            }
            else if (Time.GameSeconds >= obj.removalAtGameTime - TIME_TOLERANCE_SECONDS)
            {
                obj.inRemovalList = false;
                DestroyNow(obj);
            }
            else
            {
                removals[write++] = obj;
            }
        }
        removals.RemoveRange(write, removals.Count - write);
    }

    /// <summary>Removes every top-level object of the loaded scene (kept objects stay).</summary>
    public static void UnloadScene()
    {
        while (sceneRoots.Count > 0)
        {
            DestroyNow(sceneRoots[0]);
        }
        ProcessRemovals();
    }

    public static void DestroyNow(GameObject obj)
    {
        if (obj.destroyed)
        {
            return;
        }
        if (obj.activeInHierarchy)
        {
            Lifecycle.Leave(obj);
        }
        Lifecycle.CallOnDestroy(obj);
        Detach(obj);
        MarkDestroyed(obj);
    }

    private static void MarkDestroyed(GameObject obj)
    {
        obj.destroyed = true;
        obj.activeInHierarchy = false;
        obj.removalAtGameTime = double.PositiveInfinity;
        for (var i = 0; i < obj.children.Count; i++)
        {
            MarkDestroyed(obj.children[i]);
        }
    }
}
