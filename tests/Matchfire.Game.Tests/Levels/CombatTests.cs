/*
 * Checks the combat rules on a small stage without the full level scene. The constructor builds
 * three lanes, SpawnEnemy puts an enemy into one through its track, and Shoot places a projectile
 * directly on an enemy so that the next host step brings the hit. Results are read from the
 * objects and from the counters and events of the shared GameController. Barriers are absent
 * unless a test adds one with MakeBarrier.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Audio;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Sound;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Microsoft.Extensions.Logging;

namespace Matchfire.Game.Tests.Levels;

/// <summary>Enemies, projectiles and the two barriers on a stage of three lanes, driven frame by frame.</summary>
public sealed class CombatTests : GameTest
{
    /// <summary>
    /// Indexed by lane from left to right; SpawnEnemy and Shoot must agree on this order, as Shoot
    /// computes its X from the lane number alone.
    /// </summary>
    private readonly List<TrackBehaviour> tracks;

    public CombatTests()
    {
        tracks = BuildThreeLaneStage();
    }

    [Fact]
    public void An_enemy_walks_down_its_lane_by_game_time_only()
    {
        var enemy = SpawnEnemy(0, arrow: 30, bullet: 0, speed: 2f);
        var start = enemy.transform.Position;
        Assert.Equal(new Vector3(-4.8f, 12.8f, 0f), start);
        Host.Step(60);
        Assert.Equal(start.Y - 2f, enemy.transform.Position.Y, 3);
        // Frames still run at time scale 0, so an unchanged position shows that movement depends
        // on scaled time and not on the frame count.
        Time.TimeScale = 0f;
        Host.Step(30);
        Assert.Equal(start.Y - 2f, enemy.transform.Position.Y, 3);
        Assert.Equal(-4.8f, enemy.transform.Position.X);
    }

    [Fact]
    public void A_hit_that_cannot_hurt_shows_the_impact_and_counts_as_useless()
    {
        // The enemy has no arrow life, so arrow damage cannot hurt it, and speed 0 keeps it where
        // the shots are placed.
        var enemy = SpawnEnemy(1, arrow: 0, bullet: 40, speed: 0f);
        var impact = enemy.gameObject.GetChild(EnemyTemplates.IMPACT_CHILD);
        Host.Step();

        var arrow = Shoot(1, arrow: 10, bullet: 0, at: enemy);
        Host.Step();
        Assert.True(impact.ActiveSelf);
        Assert.Equal(1, GameController.Instance.UselessProjectilesCount);
        // The hit takes effect in the first step, while the projectile's destruction is only
        // checked after a further one.
        Host.Step();
        Assert.True(arrow.IsDestroyed);

        Shoot(1, arrow: 0, bullet: 10, at: enemy);
        // The impact is still on from the useless hit, so it is switched off by hand; otherwise
        // the next assertion could not tell whether the useful hit raised it.
        impact.SetActive(false);
        Host.Step();
        Assert.False(impact.ActiveSelf);
        Assert.Equal(2, GameController.Instance.ProjectileLaunchedCount);
        Assert.Equal(1, GameController.Instance.UselessProjectilesCount);
    }

    [Fact]
    public void A_useless_hit_sounds_dull_and_leaves_the_grey_mark_while_a_useful_hit_does_neither()
    {
        // The volume is set before the enemy is spawned and is expected on the enemy's own audio
        // source when the dull sound plays.
        PlayerPrefsController.Instance.SetEffectsSound(0.3f);
        var enemy = SpawnEnemy(1, arrow: 0, bullet: 40, speed: 0f);
        var impact = enemy.gameObject.GetChild(EnemyTemplates.IMPACT_CHILD);
        var dull = impact.GetComponent<AudioSource>()!;
        var mark = impact.transform.Find("Blocked")!.gameObject.GetComponent<ParticleSystem>()!;
        Assert.Equal(GameSounds.UselessHit, dull.Clip!.Name);
        Assert.Equal("Particles/Blocked", mark.Sprite!.Name);
        Host.Step();

        Shoot(1, arrow: 0, bullet: 10, at: enemy);
        Host.Step();
        Assert.False(dull.IsPlaying);
        Assert.False(impact.ActiveSelf);

        // The second round shows that the sound and the mark start again after an earlier hit has
        // already used them.
        for (var hit = 0; hit < 2; hit++)
        {
            Shoot(1, arrow: 10, bullet: 0, at: enemy);
            Host.Step();
            Assert.True(dull.IsPlaying, "hit " + hit);
            Assert.Equal(0.3f, dull.Volume);
            Assert.True(mark.IsPlaying, "hit " + hit);
            Host.StepSeconds(1f);
            Assert.False(mark.IsPlaying);
        }

        // The clip may still be running from the last useless hit, so it is stopped to make the
        // check after the useful hit meaningful.
        dull.Stop();
        Shoot(1, arrow: 0, bullet: 10, at: enemy);
        Host.Step();
        Assert.False(dull.IsPlaying);
        Assert.False(mark.IsPlaying);
        // Two useful and two useless hits: all four count as launched, two of them as useless.
        Assert.Equal((4, 2), (GameController.Instance.ProjectileLaunchedCount, GameController.Instance.UselessProjectilesCount));
    }

    [Fact]
    public void A_dying_enemy_stands_still_without_its_bar_lets_projectiles_through_and_goes_a_second_later()
    {
        var enemy = SpawnEnemy(2, arrow: 10, bullet: 0, speed: 1f);
        Host.Step();
        // Damage 10 against an arrow life of 10 and no other life kills with one hit.
        Shoot(2, arrow: 10, bullet: 0, at: enemy);
        Host.Step(2);
        Assert.True(enemy.IsDying);
        Assert.Equal("Death", enemy.enemyChild!.GetComponent<SpriteAnimator>()!.CurrentStateName);
        Assert.False(enemy.transform.Find("HealthBar")!.gameObject.ActiveInHierarchy);
        var where = enemy.transform.Position;

        // The late projectile sits on the dying enemy for three frames and is neither used up nor
        // counted, so the launched count stays at the one killing hit.
        var late = Shoot(2, arrow: 10, bullet: 0, at: enemy);
        Host.Step(3);
        Assert.False(late.IsDestroyed);
        Assert.Equal(1, GameController.Instance.ProjectileLaunchedCount);
        Assert.Equal(where, enemy.transform.Position);

        // Brackets the one-second delay: 0.9 s plus the frames already stepped is still too early,
        // and a further 0.15 s takes it past the second.
        Host.StepSeconds(0.9f);
        Assert.False(enemy.IsDestroyed);
        Host.StepSeconds(0.15f);
        Assert.True(enemy.IsDestroyed);
    }

    [Fact]
    public void Every_enemy_at_the_enemy_barrier_raises_a_defeat()
    {
        var defeats = 0;
        GameController.Instance.Defeat += (_, _) => defeats++;
        MakeBarrier<EnemyBarrierBehaviour>(LevelGeometry.ENEMY_BARRIER_POSITION, LevelGeometry.ENEMY_BARRIER_SIZE);
        var first = SpawnEnemy(0, arrow: 10, bullet: 0, speed: 0f);
        var second = SpawnEnemy(1, arrow: 10, bullet: 0, speed: 0f);
        Host.Step();
        // The first enemy's lower edge is 0.01 below the barrier's top and touches it; the
        // second's is 0.01 above and does not.
        first.transform.Position = new Vector3(-4.8f, LevelGeometry.ENEMY_BARRIER_TOP_Y + LevelGeometry.ENEMY_HALF_HEIGHT - 0.01f, 0f);
        second.transform.Position = new Vector3(0f, LevelGeometry.ENEMY_BARRIER_TOP_Y + LevelGeometry.ENEMY_HALF_HEIGHT + 0.01f, 0f);
        Host.Step();
        Assert.Equal(1, defeats);
        // Lowers the second enemy from 0.01 above the barrier to 0.04 inside it. The total of 2
        // also shows that the first enemy, still standing in the barrier, does not raise its
        // defeat again.
        second.transform.Position -= new Vector3(0f, 0.05f, 0f);
        Host.Step();
        Assert.Equal(2, defeats);
    }

    [Fact]
    public void A_projectile_at_the_projectile_barrier_goes_uncounted()
    {
        MakeBarrier<ProjectileBarrierBehaviour>(LevelGeometry.PROJECTILE_BARRIER_POSITION, LevelGeometry.PROJECTILE_BARRIER_SIZE);
        // No target is given, so the projectile starts at y -10 and needs a real speed to reach
        // the barrier above the play area.
        var projectile = Shoot(0, arrow: 10, bullet: 0, at: null, speed: 30f);
        Host.StepUntil(() => projectile.IsDestroyed, 2f, "the projectile reaches the top barrier");
        Assert.True(projectile.transform.Position.Y > 12.8f);
        // The launched count rises with hits on enemies, not with firing, so a projectile that
        // meets nothing leaves it at zero.
        Assert.Equal(0, GameController.Instance.ProjectileLaunchedCount);
    }

    [Fact]
    public void A_missing_enemy_template_logs_its_path_as_an_error()
    {
        // An unknown template path does not throw: the path itself is logged as the whole error
        // message and no enemy appears.
        tracks[0].InstantiateSimpleEnemy(new EnemyData(new HealthData(1, 0, 0), 1f, 0, 0f, "EnemyPrefabs/Nobody"));
        Assert.Contains(Host.Log.Lines, line => line.Level == LogLevel.Error && line.Message == "EnemyPrefabs/Nobody");
        Assert.Empty(EngineObject.FindObjectsByType<EnemyBehaviour>());
    }

    /// <summary>
    /// Spawns through the track as the game does, then takes the last child of the enemies
    /// container, which relies on a new enemy being appended at the end.
    /// </summary>
    private EnemyBehaviour SpawnEnemy(int lane, float arrow, float bullet, float speed)
    {
        tracks[lane].InstantiateSimpleEnemy(new EnemyData(new HealthData(arrow, bullet, 0f), speed, lane, 0f, "EnemyPrefabs/Scout"));
        var enemies = GameObject.Find(Constants.ENEMIES_PARENT)!;
        return enemies.GetChild(enemies.ChildCount - 1).GetComponent<EnemyBehaviour>()!;
    }

    /// <summary>A projectile in the lane, just below the enemy (or at the bottom), flying up.</summary>
    private static ProjectileBehaviour Shoot(int lane, float arrow, float bullet, EnemyBehaviour? at, float speed = 0f)
    {
        // With a target the projectile starts at the enemy's own Y, so the two overlap at once and
        // the default speed of 0 is enough for a hit.
        var y = at is null ? -10f : at.transform.Position.Y;
        var template = Resources.Load<ObjectTemplate>("ProjectilePrefabs/Arrow/Arrow")!;
        // Lanes are 4.8 apart, so lanes 0, 1 and 2 give X -4.8, 0 and 4.8.
        var obj = EngineObject.Instantiate(template, new Vector3(-4.8f + 4.8f * lane, y, 0f), 0f, GameObject.Find(Constants.PROJECTILES_PARENT)!.transform);
        var behaviour = obj.GetComponent<ProjectileBehaviour>()!;
        // The damage values alone decide what the shot can hurt; the arrow template is used even
        // for bullet damage.
        behaviour.Projectile = new SimpleProjectile(arrow, bullet, 0f, speed, template.Path);
        return behaviour;
    }

    /// <summary>
    /// Builds a bare trigger box with the behaviour under test on the same object, so the barrier
    /// works without the level scene.
    /// </summary>
    private static void MakeBarrier<T>(Vector3 position, Vector2 size) where T : Behaviour, new()
    {
        var barrier = new GameObject(typeof(T).Name);
        barrier.transform.Position = position;
        var box = barrier.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = size;
        barrier.AddComponent<T>();
    }
}
