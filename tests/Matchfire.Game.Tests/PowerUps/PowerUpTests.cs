/*
 * Follows a power-up from release to removal over a loaded level. The constructor builds the stage
 * and loads level 1 for each test; Release then makes the object and joins it to a fresh model.
 * From there the tests step the host, tap or destroy the object, and compare the weapons' arrow
 * damage with values taken beforehand. Time is game time, so setting TimeScale to 0 must hold the
 * lifetime, the drift and the glow.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Game.PowerUps;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.PowerUps;
using Matchfire.Model.Repositories;

namespace Matchfire.Game.Tests.PowerUps;

/// <summary>A power-up released over a level of three lanes: its lifetime, drift, tap, effect on the weapons, glow and removal.</summary>
public sealed class PowerUpTests : GameTest
{
    /// <summary>
    /// The stage comes first, because the level is loaded onto it; the controller is a singleton,
    /// so it is reset before loading to drop the state of an earlier test.
    /// </summary>
    public PowerUpTests()
    {
        BuildCombatStage();
        GameController.Instance.Reset();
        GameController.Instance.LoadLevel(1);
    }

    /// <summary>
    /// An unknown name yields null despite the return type, and the test then fails as soon as the
    /// record is used.
    /// </summary>
    private static PowerUpData Record(string name) => Array.Find(PowerUpRepo.Instance.GetAllPowerUps().powerUps, p => p.name == name)!;

    private static float[] ArrowDamages() => GameController.Instance.GetWeapons().Select(w => w.GetProjectileData().damage[0]).ToArray();

    /// <summary>
    /// Builds a new model from the catalogue record, so that a test can subscribe to its events or
    /// shorten its duration without changing the shared record. The model is assigned before any
    /// frame runs on the object.
    /// </summary>
    private static (PowerUpBehaviour Behaviour, PowerUp Model) Release(string name, float? duration = null)
    {
        var record = Record(name);
        var model = new PowerUp(record.name, duration ?? record.duration, record.action);
        var obj = EngineObject.Instantiate(Resources.Load<ObjectTemplate>(record.PrefabPath)!, Vector3.Zero, 0f, GameObject.Find(Constants.POWER_UPS_PARENT)!.transform);
        var behaviour = obj.GetComponent<PowerUpBehaviour>()!;
        behaviour.PowerUp = model;
        return (behaviour, model);
    }

    [Fact]
    public void An_untapped_power_up_goes_after_5_s_of_game_time_without_touching_a_weapon()
    {
        var before = ArrowDamages();
        var (behaviour, model) = Release("ArrowFury");
        var destroys = 0;
        model.destroy += (_, _) => destroys++;
        Host.Step();
        var start = Time.ElapsedTime;

        // Ten seconds of frames, twice the lifetime, pass while time is stopped; the object must
        // neither move nor expire, and the pause must not count in the interval measured below.
        Time.TimeScale = 0f;
        var where = behaviour.transform.Position;
        Host.StepSeconds(10f);
        Assert.Equal(where, behaviour.transform.Position);
        Assert.False(behaviour.IsDestroyed);
        Time.TimeScale = 1f;

        Host.StepUntil(() => behaviour.IsDestroyed, 6f, "the lifetime ends");
        Assert.InRange(Time.ElapsedTime - start, 5f - 0.02f, 5f + 0.05f);
        Assert.Equal(1, destroys);
        Assert.Equal(before, ArrowDamages());
        // An expiry without a tap must not run the action, which would have logged this line.
        Assert.DoesNotContain(Host.Log.Lines, line => line.Message == "started");
    }

    [Fact]
    public void A_tap_starts_the_effect_for_its_duration_and_the_object_goes_with_it()
    {
        var before = ArrowDamages();
        var (behaviour, model) = Release("ArrowFury", duration: 8f);
        var ends = 0;
        model.endAction += (_, _) => ends++;
        // The tap comes 3 s into the 5 s lifetime and the effect lasts 8 s, so the object has to
        // live until about 11 s. This shows that a tap ends the untapped lifetime.
        Host.StepSeconds(3f);
        Host.Tap(behaviour.gameObject);
        var tappedAt = Time.ElapsedTime;
        Assert.True(behaviour.WasPressed);
        // With its collider off, the object can't be hit by a second tap while the effect runs.
        Assert.False(behaviour.GetComponent<Collider2D>()!.enabled);
        Assert.False(behaviour.gameObject.GetChild(0).ActiveSelf);
        Assert.True(behaviour.gameObject.GetChild(1).ActiveSelf && behaviour.gameObject.GetChild(2).ActiveSelf);
        Assert.Equal(before.Select(d => d * 2f), ArrowDamages());

        // Stops 0.1 s short of the end, to show that the damage stays doubled for the whole
        // duration.
        Host.StepSeconds(7.9f);
        Assert.Equal(before.Select(d => d * 2f), ArrowDamages());
        Host.StepUntil(() => behaviour.IsDestroyed, 0.3f, "the end of the effect");
        Assert.InRange(Time.ElapsedTime - tappedAt, 8f - 0.02f, 8f + 0.05f);
        Assert.Equal(before, ArrowDamages());
        Assert.Equal(1, ends);

        var lines = Host.Log.Lines.Select(l => l.Message).Where(m => m is "started" or "finished" || m.StartsWith("[S] ", StringComparison.Ordinal) || m.StartsWith("[F] ", StringComparison.Ordinal)).ToList();
        // Bracketed lines are cut to their four-character prefix, which leaves the order to
        // compare: one "[S] " and one "[F] " for each of the three weapons, between "started" and
        // "finished".
        Assert.Equal(["started", "[S] ", "[S] ", "[S] ", "[F] ", "[F] ", "[F] ", "finished"], lines.Select(m => m.Length > 4 && m[0] == '[' ? m[..4] : m));
        // Index 1 is the first start line and index 4 the first finish line. The spacing is part
        // of the expected text and differs between the two before the 9.
        Assert.Equal("[S] Shortbow 20  0  0 9 Assets.Scripts.PowerUp.Actions.PowerUpDoubleArrow", lines[1]);
        Assert.Equal("[F] Shortbow 10  0  0  9", lines[4]);
    }

    [Fact]
    public void A_tap_on_a_power_up_drifting_over_an_enemy_reaches_the_power_up()
    {
        var (behaviour, _) = Release("EagleEye");
        Host.Step(3);
        // Placed at the same x and y but at depth 0, so that the tap point lies over both objects.
        var enemy = EngineObject.Instantiate(Resources.Load<ObjectTemplate>("EnemyPrefabs/Scout")!, behaviour.transform.Position with { Z = 0f }, 0f);
        Host.Tap(behaviour.gameObject);
        Assert.True(behaviour.WasPressed);
        Assert.False(enemy.IsDestroyed);
    }

    [Fact]
    public void An_active_power_up_removed_early_restores_the_weapons()
    {
        var before = ArrowDamages();
        var (behaviour, _) = Release("Firestorm");
        Host.Step();
        Host.Tap(behaviour.gameObject);
        // Proves the effect is active; otherwise the final comparison would hold without anything
        // being restored.
        Assert.NotEqual(before, ArrowDamages());
        EngineObject.Destroy(behaviour.gameObject);
        Host.Step();
        Assert.Equal(before, ArrowDamages());
    }

    [Fact]
    public void It_drifts_at_8_units_a_second_between_random_points_inside_the_drift_area()
    {
        // The seed is static, so it is cleared right after the release to keep it from reaching
        // power-ups made later.
        PowerUpBehaviour.DriftSeed = 3;
        var (behaviour, _) = Release("EagleEye");
        PowerUpBehaviour.DriftSeed = null;
        Host.Step();
        var targets = new HashSet<Vector3>();
        var last = behaviour.transform.Position;
        for (var frame = 0; frame < 280; frame++)
        {
            Host.Step();
            var now = behaviour.transform.Position;
            // Only x and y count towards the speed, as the depth is fixed. The small addition
            // allows for float rounding.
            Assert.True(Vector2.Distance(new Vector2(now.X, now.Y), new Vector2(last.X, last.Y)) <= 8f * Host.FrameSeconds + 1e-4f);
            Assert.Equal(PowerUpBehaviour.DRIFT_DEPTH, now.Z);
            last = now;
            targets.Add(behaviour.MovePoint);
        }
        // Makes sure the drift reached points and chose new ones, so that the area check covers
        // more than a single target.
        Assert.True(targets.Count >= 3);
        Assert.All(targets, p => Assert.True(p.X is >= -6f and <= 6f && p.Y is >= -15f and <= 15f));
    }

    [Fact]
    public void The_glow_pulses_in_steps_of_2_up_past_12_and_back_down_to_0_and_stands_still_while_paused()
    {
        var (behaviour, _) = Release("BulletFury");
        Host.Step();
        Host.Tap(behaviour.gameObject);
        var bloom = behaviour.gameObject.GetChild(2).GetComponent<PostProcessVolume>()!.Profile.Bloom!;
        // At this frame length the pulse advances by one entry per frame, so the list below can be
        // read frame by frame.
        Host.FrameSeconds = 0.05f;
        var seen = new List<float> { bloom.Intensity };
        for (var i = 0; i < 17; i++)
        {
            Host.Step();
            seen.Add(bloom.Intensity);
        }
        // The first value is read right after the tap and 17 frames follow, giving 18. The rise
        // only turns once it has passed 12, so it reaches 14; both ends, 14 and 0, are held for
        // one extra frame.
        Assert.Equal([2, 4, 6, 8, 10, 12, 14, 14, 12, 10, 8, 6, 4, 2, 0, 0, 2, 4], seen);
        Time.TimeScale = 0f;
        Host.Step(5);
        Assert.Equal(4f, bloom.Intensity);
    }
}
