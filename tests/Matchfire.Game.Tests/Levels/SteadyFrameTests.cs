/*
 * Measures the bytes the current thread allocates over 60 frames of a running level and requires
 * exactly zero. The constructor installs the level catalogue, so it is in place before either test
 * opens a level. Each test fixes the power-up seed, opens the level and runs it for two seconds,
 * and only then takes the baseline, so that start-up work stays out of the difference.
 */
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
    public SteadyFrameTests() => UseLevels(new LevelsJson()
        .Level(5).Enemy("Scout", track: 0, at: 90, arrow: 9)
        .Level(5).Enemy("Raider", track: 0, at: 0, speed: 0.3, arrow: 30, bullet: 20).Enemy("Golem", track: 1, at: 0, speed: 0.3, bullet: 40)
            .Enemy("Wisp", track: 2, at: 0, speed: 0.3, special: 30).Enemy("Shade", track: 3, at: 0, speed: 0.3, arrow: 30, special: 30)
            .Enemy("Scout", track: 4, at: 0, speed: 0.3, arrow: 30).Enemy("Scout", track: 4, at: 90, speed: 0.3, arrow: 30));

    [Fact]
    public void Walking_enemies_ticking_weapons_and_the_overlay_allocate_nothing_per_frame()
    {
        PowerUpService.TestSeed = 1;
        OpenLevel(1);
        Host.StepSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Nothing but the stepping may stand between the two readings, because any allocation made
        // here on this thread counts against the level.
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
        // Gives the new object one frame with its power-up assigned before the tap reaches it.
        Host.Step();
        Host.Tap(obj);
        // The tap starts the effect and its note; these two seconds keep their one-time
        // allocations ahead of the baseline.
        Host.StepSeconds(2f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
