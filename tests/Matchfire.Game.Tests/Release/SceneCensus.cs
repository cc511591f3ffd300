using Matchfire.Engine;
using Matchfire.Engine.Core;

namespace Matchfire.Game.Tests.Release;

/// <summary>What the running game holds: the scene's objects and the kept ones, active or not, and the behaviours the engine's registry lists.</summary>
internal readonly record struct SceneCensus(int SceneObjects, int KeptObjects, int RegisteredBehaviours)
{
    public static SceneCensus Take() => new(Count(World.SceneRoots), Count(World.KeptRoots), Registry.Active<Behaviour>().Count);

    private static int Count(List<GameObject> roots)
    {
        var count = 0;
        for (var i = 0; i < roots.Count; i++)
        {
            count += CountTree(roots[i]);
        }
        return count;
    }

    private static int CountTree(GameObject obj)
    {
        var count = 1;
        for (var i = 0; i < obj.ChildCount; i++)
        {
            count += CountTree(obj.GetChild(i));
        }
        return count;
    }
}
