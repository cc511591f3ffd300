using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;
using Matchfire.Game.Templates;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;
using Matchfire.Platform.Resources;

namespace Matchfire.Game.Tests.Support;

/// <summary>Base of the game tests: a fresh engine and data folder, a seeded power-up draw, the shipped catalogue unless replaced.</summary>
public abstract class GameTest : IDisposable
{
    private string? catalogueRoot;

    internal GameTest()
    {
        Host = EngineHost.Create();
        PowerUpService.TestSeed = 7;
        TextResources.UseRoot(null);
    }

    internal EngineHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        PowerUpService.TestSeed = null;
        TextResources.UseRoot(null);
        if (catalogueRoot is not null)
        {
            Directory.Delete(catalogueRoot, recursive: true);
        }
        GC.SuppressFinalize(this);
    }

    /// <summary>Plays with the shipped catalogue in which the levels are the given ones.</summary>
    internal void UseLevels(LevelsJson levels)
    {
        catalogueRoot = Path.Combine(Host.DataFolder, "..", "catalogue-" + Guid.NewGuid().ToString("N"));
        TestCatalogue.Copy(catalogueRoot, ("levels.json", levels.ToString()));
        TextResources.UseRoot(catalogueRoot);
    }

    /// <summary>The level's containers and a camera on the reference area, with every game template registered.</summary>
    internal static void BuildCombatStage()
    {
        GameTemplates.Register();
        foreach (var name in new[] { Constants.BACKGROUND_PARENT, Constants.TRACKS_PARENT, Constants.WEAPONS_PARENT, Constants.POWER_UPS_PARENT, Constants.ENEMIES_PARENT, Constants.PROJECTILES_PARENT })
        {
            _ = new GameObject(name);
        }
        var camera = new GameObject("Main Camera");
        camera.transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>().OrthographicSize = 12.8f;
    }

    /// <summary>The combat stage playing a one-enemy level of three lanes, with a track object on each lane, stepped once.</summary>
    internal List<TrackBehaviour> BuildThreeLaneStage()
    {
        UseLevels(new LevelsJson().Level(3).Enemy("Scout", track: 0, at: 1, arrow: 30));
        BuildCombatStage();
        GameController.Instance.Reset();
        GameController.Instance.LoadLevel(0);
        var tracks = new List<TrackBehaviour>();
        for (var i = 0; i < 3; i++)
        {
            var track = EngineObject.Instantiate(Resources.Load<ObjectTemplate>(TrackTemplates.TRACK_PATH)!, new Vector3(LaneX(i), 12.8f, 0f), 0f, GameObject.Find(Constants.TRACKS_PARENT)!.transform);
            var behaviour = track.GetComponent<TrackBehaviour>()!;
            behaviour.Track = GameController.Instance.Tracks[i];
            tracks.Add(behaviour);
        }
        Host.Step();
        return tracks;
    }

    /// <summary>The centre of a lane of the three-lane stage.</summary>
    internal static float LaneX(int lane) => -4.8f + 4.8f * lane;
}
