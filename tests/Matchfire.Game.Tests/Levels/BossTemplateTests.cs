/*
 * Compares a Warden, the boss, with a Scout on a five-lane stage in size, contact with the
 * barrier, hits by shots and length of death. The constructor loads a level, builds one
 * TrackBehaviour per lane and ties it to the matching track of GameController. Spawn then brings
 * enemies in through those tracks, while Shoot puts arrows straight at a chosen height. Objects
 * are placed by hand, and the frames stepped afterwards let contacts and deaths take effect.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Levels;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Tests.Levels;

/// <summary>A boss beside a common enemy on a stage of five lanes, the narrowest the levels use.</summary>
public sealed class BossTemplateTests : GameTest
{
    private const int LANES = 5;
    /// <summary>
    /// 14.4 units shared by five lanes give 2.88 a lane.
    /// </summary>
    private const float LANE_WIDTH = 14.4f / LANES;
    private readonly List<TrackBehaviour> tracks = [];

    public BossTemplateTests()
    {
        // The levels have to be in place before LoadLevel(0) below picks the first of them.
        UseLevels(new LevelsJson().Level(5).Enemy("Warden", track: 2, at: 1, arrow: 30, bullet: 30, special: 30).Enemy("Scout", track: 0, at: 1, arrow: 30));
        BuildCombatStage();
        GameController.Instance.Reset();
        GameController.Instance.LoadLevel(0);
        for (var i = 0; i < LANES; i++)
        {
            var track = EngineObject.Instantiate(Resources.Load<ObjectTemplate>(TrackTemplates.TRACK_PATH)!, new Vector3(FiveLaneX(i), 12.8f, 0f), 0f, GameObject.Find(Constants.TRACKS_PARENT)!.transform);
            var behaviour = track.GetComponent<TrackBehaviour>()!;
            // Each behaviour gets its track before the first frame runs, and the list keeps lane
            // order so that Spawn can index it by lane.
            behaviour.Track = GameController.Instance.Tracks[i];
            tracks.Add(behaviour);
        }
        Host.Step();
    }

    [Fact]
    public void A_boss_stands_at_least_twice_as_tall_yet_meets_the_barrier_where_a_common_enemy_does()
    {
        var defeats = 0;
        GameController.Instance.Defeat += (_, _) => defeats++;
        var barrier = new GameObject("Barrier");
        barrier.transform.Position = LevelGeometry.ENEMY_BARRIER_POSITION;
        var wall = barrier.AddComponent<BoxCollider2D>();
        wall.IsTrigger = true;
        wall.Size = LevelGeometry.ENEMY_BARRIER_SIZE;
        barrier.AddComponent<EnemyBarrierBehaviour>();
        var scout = Spawn(0, "Scout");
        var boss = Spawn(2, "Warden");

        var common = Sizes(scout);
        var big = Sizes(boss);
        Assert.True(big.Picture >= (common.Picture * 2f) - 0.001f, $"picture {big.Picture} against {common.Picture}");
        Assert.True(big.BoxHeight >= (common.BoxHeight * 2f) - 0.001f, $"box {big.BoxHeight} against {common.BoxHeight}");
        Assert.True(big.BarHeight > common.BarHeight * 2f, $"bar {big.BarHeight} against {common.BarHeight}");

        // The height of an enemy's position at which a common enemy's lower edge touches the
        // barrier's top. The boss is held to the same height although its box is at least twice as
        // tall.
        var contact = LevelGeometry.ENEMY_BARRIER_TOP_Y + LevelGeometry.ENEMY_HALF_HEIGHT;
        Host.Step();
        scout.transform.Position = new Vector3(FiveLaneX(0), contact + 0.01f, 0f);
        boss.transform.Position = new Vector3(FiveLaneX(2), contact + 0.01f, 0f);
        Host.Step();
        Assert.Equal(0, defeats);
        // Moves both from 0.01 above the contact height to 0.01 below it, so the defeat must come
        // within that narrow band.
        scout.transform.Position -= new Vector3(0f, 0.02f, 0f);
        boss.transform.Position -= new Vector3(0f, 0.02f, 0f);
        Host.Step();
        // One defeat for each of the two enemies; a boss that touched too late would leave the
        // count at 1.
        Assert.Equal(2, defeats);
    }

    [Fact]
    public void Shots_in_the_neighbouring_lanes_pass_a_boss_and_its_own_lane_hits_it_along_its_whole_height()
    {
        var boss = Spawn(2, "Warden");
        Host.Step();
        var box = boss.GetComponent<BoxCollider2D>()!.Bounds;
        // These heights lie inside the boss's box, so only its width can spare the shots in lanes
        // 1 and 3. The same two heights in lane 2 must hit.
        var left = Shoot(1, box.Min.Y + 0.1f);
        var right = Shoot(3, box.Max.Y - 0.1f);
        var low = Shoot(2, box.Min.Y + 0.1f);
        var high = Shoot(2, box.Max.Y - 0.1f);
        Host.Step(2);
        Assert.False(left.IsDestroyed);
        Assert.False(right.IsDestroyed);
        Assert.True(low.IsDestroyed);
        Assert.True(high.IsDestroyed);
    }

    [Fact]
    public void A_boss_dies_longer_than_a_common_enemy_and_bursts_once_its_death_begins()
    {
        // With one point in each pool, a single arrow is enough to start the death.
        var scout = Spawn(0, "Scout", health: 1f);
        var boss = Spawn(2, "Warden", health: 1f);
        var burst = boss.transform.Find("DeathBurst")!.gameObject;
        Host.Step();
        Assert.False(burst.ActiveSelf);
        Shoot(0, scout.transform.Position.Y);
        Shoot(2, boss.transform.Position.Y);
        Host.Step(2);
        Assert.True(boss.IsDying);
        Assert.True(burst.ActiveSelf);
        Assert.True(burst.GetChild(0).GetComponent<ParticleSystem>()!.IsPlaying);
        var clip = boss.enemyChild!.GetComponent<SpriteAnimator>()!;
        Assert.Equal("Death", clip.CurrentStateName);

        // The common enemy must be gone after about a second, while the boss has to last beyond
        // that and vanish within the next 0.6 seconds.
        Host.StepSeconds(1.05f);
        Assert.True(scout.IsDestroyed);
        Assert.False(boss.IsDestroyed);
        Host.StepSeconds(0.6f);
        Assert.True(boss.IsDestroyed);
    }

    /// <summary>
    /// Centre of a lane on a stage that starts at -7.2: lane 0 gives -7.2 + 1.44 = -5.76 and lane 2
    /// gives 0.
    /// </summary>
    private static float FiveLaneX(int lane) => -7.2f + (LANE_WIDTH * (lane + 0.5f));

    private static (float Picture, float BoxHeight, float BarHeight) Sizes(EnemyBehaviour enemy)
    {
        var sprite = enemy.enemyChild!.GetComponent<SpriteRenderer>()!.Sprite!;
        var box = enemy.GetComponent<BoxCollider2D>()!.Bounds;
        // The bar is the enemy's second child, so this relies on the order of children in the
        // template. Its height is measured from the enemy's own position.
        var bar = enemy.gameObject.GetChild(1).transform.Position.Y - enemy.transform.Position.Y;
        return (sprite.Size.Y, box.Max.Y - box.Min.Y, bar);
    }

    private EnemyBehaviour Spawn(int lane, string name, float health = 30f)
    {
        tracks[lane].InstantiateSimpleEnemy(new EnemyData(new HealthData(health, health, health), 0f, lane, 0f, "EnemyPrefabs/" + name));
        var enemies = GameObject.Find(Constants.ENEMIES_PARENT)!;
        // The new enemy is taken to be the last child of the enemies' parent, so it is looked up
        // right after the track has made it.
        return enemies.GetChild(enemies.ChildCount - 1).GetComponent<EnemyBehaviour>()!;
    }

    private static ProjectileBehaviour Shoot(int lane, float y)
    {
        var template = Resources.Load<ObjectTemplate>("ProjectilePrefabs/Arrow/Arrow")!;
        var obj = EngineObject.Instantiate(template, new Vector3(FiveLaneX(lane), y, 0f), 0f, GameObject.Find(Constants.PROJECTILES_PARENT)!.transform);
        var behaviour = obj.GetComponent<ProjectileBehaviour>()!;
        // The template's arrow gets its projectile data here, before the caller steps a frame in
        // which it can hit.
        behaviour.Projectile = new SimpleProjectile(10f, 10f, 10f, 0f, template.Path);
        return behaviour;
    }
}
