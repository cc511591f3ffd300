using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Game.Levels;

namespace Matchfire.Game.Templates;

/// <summary>The track: the top of a lane, where its enemies appear.</summary>
public static class TrackTemplates
{
    public const string TRACK_PATH = LevelManager.TRACK_PREFAB_PATH;

    public static void Register() => Resources.Register(new ObjectTemplate(TRACK_PATH, Build));

    private static GameObject Build()
    {
        var root = new GameObject("Track");
        root.AddComponent<TrackBehaviour>();
        return root;
    }
}
