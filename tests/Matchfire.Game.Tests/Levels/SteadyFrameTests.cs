using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Game.Levels;
using Matchfire.Game.PowerUps;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using PowerUpModel = Matchfire.Model.PowerUps.PowerUp;

namespace Matchfire.Game.Tests.Levels;

/// <summary>A running level's frames allocate nothing once the enemies are on the field and nothing new appears.</summary>
public sealed class SteadyFrameTests : LevelSessionTest
{
    private const string LEVELS = """
        {"levels":[
          {"index":0,"trackCount":5,"enemies":[{"health":{"arrow":9,"bullet":0,"special":0},"speed":1,"track":0,"timestamp":90,"resourcePath":"EnemyPrefabs/Scout"}]},
          {"index":1,"trackCount":5,"enemies":[
            {"health":{"arrow":30,"bullet":20,"special":0},"speed":0.3,"track":0,"timestamp":0,"resourcePath":"EnemyPrefabs/Raider"},
            {"health":{"arrow":0,"bullet":40,"special":0},"speed":0.3,"track":1,"timestamp":0,"resourcePath":"EnemyPrefabs/Golem"},
            {"health":{"arrow":0,"bullet":0,"special":30},"speed":0.3,"track":2,"timestamp":0,"resourcePath":"EnemyPrefabs/Wisp"},
            {"health":{"arrow":30,"bullet":0,"special":30},"speed":0.3,"track":3,"timestamp":0,"resourcePath":"EnemyPrefabs/Shade"},
            {"health":{"arrow":30,"bullet":0,"special":0},"speed":0.3,"track":4,"timestamp":0,"resourcePath":"EnemyPrefabs/Scout"},
            {"health":{"arrow":30,"bullet":0,"special":0},"speed":0.3,"track":4,"timestamp":90,"resourcePath":"EnemyPrefabs/Scout"}]}]}
        """;

    public SteadyFrameTests() => UseLevels(LEVELS);

    [Fact]
    public void Walking_enemies_ticking_weapons_and_the_overlay_allocate_nothing_per_frame()
    {
        PowerUpService.TestSeed = 1;
        OpenLevel(1);
        Host.StepSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_running_power_up_with_its_note_on_the_overlay_and_the_weapons_rings_allocates_nothing_per_frame()
    {
        PowerUpService.TestSeed = 1;
        OpenLevel(1);
        var record = PowerUpRepo.Instance.GetAllPowerUps().powerUps[0];
        var obj = EngineObject.Instantiate(Resources.Load<ObjectTemplate>(record.PrefabPath)!, Vector3.Zero, 0f, Container(Constants.POWER_UPS_PARENT).transform);
        obj.GetComponent<PowerUpBehaviour>()!.PowerUp = new PowerUpModel(record.name, 60f, record.action);
        Host.Step();
        Host.Tap(obj);
        Host.StepSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
