/*
 * Checks lane weapons by placing a weapon object at y -12.8 and an enemy at a height computed from
 * the weapon's range, then stepping the host frame by frame. Two events are kept apart: the model
 * weapon raises OnShoot when it decides a shot, and a child appears under the projectiles parent
 * when that shot is launched. The model weapons come from the GameController's tracks, while
 * SpawnWeapon and SpawnEnemy create the scene objects on the stage that the constructor builds.
 * Tapping a weapon object replaces it with one for the lane's next weapon.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Tests.Levels;

/// <summary>Weapons at the bottom of three lanes: the fire timer, the range test, the launch and the swap on a tap.</summary>
public sealed class WeaponTests : GameTest
{
    private readonly List<TrackBehaviour> tracks;

    public WeaponTests()
    {
        tracks = BuildThreeLaneStage();
    }

    /// <summary>
    /// Reads the lane's selection at the moment of the call, so after a tap it returns another
    /// weapon. A handler added through it stays on the weapon that was selected when it was added.
    /// </summary>
    private static IWeapon WeaponOf(int lane) => GameController.Instance.Tracks[lane].SelectedWeapon!;

    [Fact]
    public void A_weapon_decides_a_shot_once_per_interval_and_restarts_its_timer_at_zero()
    {
        WeaponOf(0).SetFrequency(0.5f);
        var decisions = new List<int>();
        WeaponOf(0).OnShoot += (_, _) => decisions.Add(Time.FrameCount);
        SpawnWeapon(0);
        // Half a unit inside the range and standing still, so the timer alone decides when shots
        // come.
        SpawnEnemy(0, y: -12.8f + WeaponOf(0).GetRange() - 0.5f);
        var start = Time.FrameCount;
        Host.Step(200);

        Assert.True(decisions.Count >= 5);
        // The first shot may come up to one frame after the interval, because the timer is only
        // looked at once per frame. The small allowance below 0.5 absorbs float rounding.
        Assert.InRange((decisions[0] - start) * Host.FrameSeconds, 0.5f - 1e-3f, 0.5f + Host.FrameSeconds);
        // Compares each later gap with the first one. A timer that carried its overshoot into the
        // next interval would give uneven gaps whenever 0.5 s is not a whole number of frames.
        for (var i = 2; i < decisions.Count; i++)
        {
            Assert.Equal(decisions[1] - decisions[0], decisions[i] - decisions[i - 1]);
        }
        Assert.True((decisions[1] - decisions[0]) * Host.FrameSeconds >= 0.5f);
    }

    [Fact]
    public void A_shot_launches_a_projectile_from_the_firing_point_with_the_weapons_damage()
    {
        var weapon = SpawnWeapon(1);
        SpawnEnemy(1, y: -12.8f + WeaponOf(1).GetRange() - 1f);
        Host.StepUntil(() => GameObject.Find(Constants.PROJECTILES_PARENT)!.ChildCount > 0, 3f, "a projectile is launched");
        var projectile = GameObject.Find(Constants.PROJECTILES_PARENT)!.GetChild(0);
        Assert.Equal(weapon.transform.Position.X, projectile.transform.Position.X);
        var damage = projectile.GetComponent<ProjectileBehaviour>()!.Projectile!.GetDamage();
        var catalogue = WeaponOf(1).GetProjectileData().damage;
        // The order arrow, bullet, special has to match the order of the catalogue's damage array.
        Assert.Equal(catalogue, new[] { damage.ArrowDamage, damage.BulletDamage, damage.SpecialDamage });
    }

    [Fact]
    public void The_projectile_leaves_within_0_15_s_of_the_decision_and_a_swap_before_the_launch_loses_it()
    {
        var decided = new List<float>();
        WeaponOf(0).OnShoot += (_, _) => decided.Add(Time.ElapsedTime);
        var weapon = SpawnWeapon(0);
        SpawnEnemy(0, y: -12.8f + WeaponOf(0).GetRange() - 1f);
        var projectiles = GameObject.Find(Constants.PROJECTILES_PARENT)!;
        Host.StepUntil(() => projectiles.ChildCount > 0, 3f, "the first launch");
        // The launch trails the decision by a short delay, and the swap below has to fall inside
        // that delay.
        Assert.InRange(Time.ElapsedTime - decided[0], 0.05f, 0.15f);

        // Collects projectiles by identity over many frames instead of counting them at the end,
        // since the first one may be gone by then. It starts with the projectile already launched,
        // so a single entry at the end means the second decision produced none.
        var launched = new HashSet<ProjectileBehaviour>(EngineObject.FindObjectsByType<ProjectileBehaviour>());
        Host.StepUntil(() => decided.Count == 2, 3f, "the second decision");
        // Taps in the same frame in which the second decision was seen, before its projectile can
        // leave.
        Host.Tap(weapon.gameObject);
        for (var frame = 0; frame < 30; frame++)
        {
            launched.UnionWith(EngineObject.FindObjectsByType<ProjectileBehaviour>());
            Host.Step();
        }
        Assert.Single(launched);
    }

    [Fact]
    public void After_a_swap_and_back_a_shot_animates_the_current_weapon_object_only()
    {
        var first = SpawnWeapon(0);
        Host.Step();
        // Three taps, each on the weapon object then in the scene, go once round the lane's three
        // weapons. The first model weapon is selected again, but its scene object is a new one.
        Host.Tap(first.gameObject);
        Host.Step();
        var second = EngineObject.FindFirstObjectByType<WeaponBehaviour>()!;
        Host.Tap(second.gameObject);
        Host.Step();
        Host.Tap(EngineObject.FindFirstObjectByType<WeaponBehaviour>()!.gameObject);
        Host.Step();
        var current = Assert.Single(EngineObject.FindObjectsByType<WeaponBehaviour>());
        Assert.Same(GameController.Instance.Tracks[0].SelectedWeapon, WeaponOf(0));
        SpawnEnemy(0, y: -12.8f + WeaponOf(0).GetRange() - 1f);
        Host.StepUntil(() => GameObject.Find(Constants.PROJECTILES_PARENT)!.ChildCount > 0, 3f, "a launch");
        Assert.Equal("Fire", current.GetComponentInChildren<SpriteAnimator>()!.CurrentStateName);
        // Both remembered objects must be gone, so the animation seen above can only belong to the
        // one remaining object.
        Assert.True(first.IsDestroyed && second.IsDestroyed);
    }

    [Theory]
    [InlineData("other lane")]
    [InlineData("beyond range")]
    [InlineData("dying")]
    public void Only_living_enemies_of_the_own_lane_within_range_are_targeted(string situation)
    {
        var shots = 0;
        WeaponOf(0).OnShoot += (_, _) => shots++;
        SpawnWeapon(0);
        var range = WeaponOf(0).GetRange();
        switch (situation)
        {
            case "other lane":
                // Only 0.8 above the weapon's height, so the lane is the one thing that rules this
                // enemy out.
                SpawnEnemy(1, y: -12f);
                break;
            case "beyond range":
                SpawnEnemy(0, y: -12.8f + range + 0.5f);
                break;
            default:
                var enemy = SpawnEnemy(0, y: -12.8f + range - 1f);
                // 5000 of each damage type against 1000 health of each kills the enemy while it
                // stands one unit inside the range.
                enemy.Enemy!.DecreaseLife(new Damage(5000f, 5000f, 5000f));
                break;
        }
        Host.StepSeconds(3f);
        Assert.Equal(0, shots);
    }

    [Fact]
    public void An_enemy_walking_into_range_is_shot_at_once_when_the_interval_has_passed()
    {
        var shots = new List<float>();
        WeaponOf(0).OnShoot += (_, _) => shots.Add(Time.ElapsedTime);
        SpawnWeapon(0);
        // Starts one unit outside the range and walks in, which leaves the timer time to run out
        // before there is a target.
        var enemy = SpawnEnemy(0, y: -12.8f + WeaponOf(0).GetRange() + 1f, speed: 1f);
        Host.StepUntil(() => shots.Count > 0, 3f, "the enemy comes into range");
        // The difference is how far the enemy has come past the edge of the range. At most 0.05
        // means the shot did not wait for a fresh interval.
        Assert.InRange(-12.8f + WeaponOf(0).GetRange() - enemy.transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void Three_taps_on_three_options_bring_back_the_first_weapon_as_new_objects_keeping_the_timer()
    {
        var first = SpawnWeapon(2);
        var firstWeapon = WeaponOf(2);
        Host.Step(20);
        var seen = new List<WeaponBehaviour> { first };
        // Each round taps the newest object and expects it destroyed and replaced by exactly one
        // object not seen before, at the same position. The elapsed time must not fall below the
        // value read before the tap, so swapping cannot be used to reset the timer.
        for (var tap = 0; tap < 3; tap++)
        {
            var current = seen[^1];
            var timer = current.ElapsedTime;
            Host.Tap(current.gameObject);
            Host.Step();
            Assert.True(current.IsDestroyed);
            var weapons = EngineObject.FindObjectsByType<WeaponBehaviour>();
            var next = Assert.Single(weapons);
            Assert.DoesNotContain(next, seen);
            Assert.Equal(first.transform.Position, next.transform.Position);
            Assert.True(next.ElapsedTime >= timer);
            seen.Add(next);
        }
        // The model weapon is the same instance as at the start, although four different scene
        // objects have stood for it and the others.
        Assert.Same(firstWeapon, WeaponOf(2));
        Assert.Equal(firstWeapon.WeaponPrefabResourcePath, seen[^1].Track!.SelectedWeapon!.WeaponPrefabResourcePath);
    }

    /// <summary>
    /// Builds the scene object for the lane's selected weapon from that weapon's own prefab path.
    /// The track is assigned before any frame is stepped, because the behaviour reaches its weapon
    /// through it.
    /// </summary>
    private static WeaponBehaviour SpawnWeapon(int lane)
    {
        var template = Resources.Load<ObjectTemplate>(WeaponOf(lane).WeaponPrefabResourcePath)!;
        var obj = EngineObject.Instantiate(template, new Vector3(LaneX(lane), -12.8f, -1f), 0f, GameObject.Find(Constants.WEAPONS_PARENT)!.transform);
        var behaviour = obj.GetComponent<WeaponBehaviour>()!;
        behaviour.Track = GameController.Instance.Tracks[lane];
        return behaviour;
    }

    /// <summary>
    /// Lets the track create the enemy, then picks it up as the last child of the enemies parent
    /// and moves it to the wanted height. This relies on new enemies being appended at the end.
    /// With the default speed of 0 it stays where it is put.
    /// </summary>
    private EnemyBehaviour SpawnEnemy(int lane, float y, float speed = 0f)
    {
        tracks[lane].InstantiateSimpleEnemy(new EnemyData(new HealthData(1000f, 1000f, 1000f), speed, lane, 0f, "EnemyPrefabs/Scout"));
        var enemies = GameObject.Find(Constants.ENEMIES_PARENT)!;
        var enemy = enemies.GetChild(enemies.ChildCount - 1).GetComponent<EnemyBehaviour>()!;
        enemy.transform.Position = new Vector3(LaneX(lane), y, 0f);
        return enemy;
    }
}
