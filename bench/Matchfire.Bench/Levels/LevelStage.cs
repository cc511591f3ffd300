using System.Text.Json.Nodes;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Game;
using Matchfire.Game.Scenes;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;
using Matchfire.Platform.Resources;

namespace Matchfire.Bench.Levels;

/// <summary>Opens a level on the real level scene, as the desktop host does with --level: the game registered, the scene loaded, one frame run, the threat card closed.</summary>
internal static class LevelStage
{
    /// <summary>The shipped level with the most enemies, the later one on a tie (later levels are the harder ones).</summary>
    public static int HeaviestLevel()
    {
        var levels = LevelStructureService.Instance;
        var heaviest = 0;
        var most = -1;
        for (var i = 0; i < levels.LevelCount; i++)
        {
            var count = levels.GetSortedEnemies(i).Count;
            if (count >= most)
            {
                most = count;
                heaviest = i;
            }
        }
        return heaviest;
    }

    public static void Open(int levelIndex, float frameSeconds)
    {
        GameBootstrap.Register();
        GameController.Instance.CurrentLevel = levelIndex;
        SceneManager.LoadSceneNow(LevelScene.NAME);
        EngineLoop.Tick(frameSeconds);
        LevelScene.DismissThreatCard();
    }

    public static GameObject Container(string name) =>
        GameObject.Find(name) ?? throw new InvalidOperationException($"The level scene has no '{name}' container.");

    /// <summary>
    /// Points the resources at a copy of the shipped catalogue in which the level's enemies are replaced by one that never
    /// comes, so the benchmark alone fills the field; returns the copy's folder.
    /// </summary>
    public static string UseEmptiedLevel(string parentFolder, int levelIndex)
    {
        var root = Path.Combine(parentFolder, "catalogue");
        var data = Path.Combine(root, "Data");
        Directory.CreateDirectory(data);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Resources", "Data")))
        {
            File.Copy(file, Path.Combine(data, Path.GetFileName(file)));
        }
        var levelsPath = Path.Combine(data, "levels.json");
        var catalogue = JsonNode.Parse(File.ReadAllText(levelsPath))!;
        var levels = catalogue["levels"]!.AsArray();
        JsonNode? level = null;
        foreach (var candidate in levels)
        {
            if (candidate!["index"]!.GetValue<int>() == levelIndex)
            {
                level = candidate;
            }
        }
        if (level is null)
        {
            throw new InvalidOperationException($"The catalogue has no level {levelIndex}.");
        }
        level["enemies"] = JsonNode.Parse("""
            [{"health":{"arrow":1,"bullet":0,"special":0},"speed":0,"track":0,"timestamp":1000000,"resourcePath":"EnemyPrefabs/Scout"}]
            """);
        File.WriteAllText(levelsPath, catalogue.ToJsonString());
        TextResources.UseRoot(root);
        return root;
    }
}
