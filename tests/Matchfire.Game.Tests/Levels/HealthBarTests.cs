/*
 * Checks the layout and animation of an enemy's health bar against one enemy with lives of 30
 * arrow, 10 bullet and 0 special. The constructor loads a level, gives a track template the
 * controller's first track and spawns the enemy through it. Tests then lower the enemy's lives on
 * the model and step the host, reading segment widths and each value bar's CurrentPercent.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Game.Levels;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Tests.Levels;

/// <summary>An enemy's three-segment health bar: segment widths from the initial lives, value bars that follow the pools.</summary>
public sealed class HealthBarTests : GameTest
{
    private readonly EnemyBehaviour enemy;

    public HealthBarTests()
    {
        BuildCombatStage();
        GameController.Instance.Reset();
        GameController.Instance.LoadLevel(1);
        var track = EngineObject.Instantiate(Resources.Load<ObjectTemplate>(TrackTemplates.TRACK_PATH)!, new Vector3(0f, 5f, 0f), 0f);
        // Tracks is read only after LoadLevel, and the track must be assigned before the enemy is
        // spawned through it.
        track.GetComponent<TrackBehaviour>()!.Track = GameController.Instance.Tracks[0];
        track.GetComponent<TrackBehaviour>()!.InstantiateSimpleEnemy(new EnemyData(new HealthData(arrow: 30f, bullet: 10f, special: 0f), 0f, 0, 0f, "EnemyPrefabs/Raider"));
        enemy = EngineObject.FindFirstObjectByType<EnemyBehaviour>()!;
        Host.Step(2);
    }

    private RectTransform Segment(string name) => enemy.gameObject.transform.Find("HealthBar/Bar/Segments/" + name)!.gameObject.GetComponent<RectTransform>()!;

    /// <summary>
    /// The value bar is the segment's first child, so another child placed ahead of it would break
    /// this lookup.
    /// </summary>
    private HealthValueBehaviour Value(string name) => Segment(name).gameObject.GetChild(0).GetComponent<HealthValueBehaviour>()!;

    [Fact]
    public void Segments_split_the_bar_by_the_initial_lives_bullet_arrow_special_from_the_left()
    {
        // The lives add up to 40: bullet gets 10/40 of the width from the left edge, arrow the
        // next 30/40, and special nothing.
        var width = enemy.gameObject.transform.Find("HealthBar/Bar/Segments")!.gameObject.GetComponent<RectTransform>()!.Rect.Width;
        Assert.Equal(0f, Segment("Bullet").Rect.X, 3);
        Assert.Equal(width / 4f, Segment("Bullet").Rect.Width, 3);
        Assert.Equal(width / 4f, Segment("Arrow").Rect.X, 3);
        Assert.Equal(width * 3f / 4f, Segment("Arrow").Rect.Width, 3);
        Assert.Equal(0f, Segment("Special").Rect.Width, 3);
    }

    [Fact]
    public void A_value_bar_shrinks_to_the_pools_share_at_3_shares_a_second_and_stands_still_while_paused()
    {
        var arrow = Value("Arrow");
        var segmentWidth = Segment("Arrow").Rect.Width;
        enemy.Enemy!.DecreaseLife(new Damage(15f, 0f, 0f));
        // At 3 shares a second a frame of 1/60 s removes 0.05, so five frames bring the bar from 1
        // to about 0.75, safely between the bounds.
        Host.FrameSeconds = 1f / 60f;
        Host.Step(5);
        Assert.InRange(arrow.CurrentPercent, 0.5f, 0.99f);
        Time.TimeScale = 0f;
        var held = arrow.CurrentPercent;
        Host.Step(20);
        Assert.Equal(held, arrow.CurrentPercent);
        Time.TimeScale = 1f;
        // The remaining 0.25 needs five frames; the sixth shows that the bar stops exactly at 0.5
        // and does not overshoot.
        Host.Step(6);
        Assert.Equal(0.5f, arrow.CurrentPercent);
        Assert.Equal(segmentWidth / 2f, arrow.GetComponent<RectTransform>()!.Rect.Width, 2);
    }

    [Fact]
    public void An_emptied_pool_ends_at_exactly_zero_width()
    {
        var bullet = Value("Bullet");
        // Damage of 50 exceeds the pool of 10: the bar must end at zero rather than below it, and
        // the surplus must not spill into the arrow pool.
        enemy.Enemy!.DecreaseLife(new Damage(0f, 50f, 0f));
        Host.StepSeconds(1f);
        Assert.Equal(0f, bullet.CurrentPercent);
        Assert.Equal(0f, bullet.GetComponent<RectTransform>()!.Rect.Width, 3);
        Assert.Equal(1f, Value("Arrow").CurrentPercent);
    }

    [Fact]
    public void A_settled_bar_runs_nothing_until_the_lives_change_and_settles_again_after_the_shrink()
    {
        string[] pools = ["Bullet", "Arrow", "Special"];
        // The empty special pool's fill shrinks away first.
        Host.StepSeconds(0.5f);
        Assert.All(pools, pool => Assert.False(Value(pool).enabled));
        enemy.Enemy!.DecreaseLife(new Damage(0f, 5f, 0f));
        // Checked before any step: the change of lives itself wakes the bullet bar, and only that
        // one.
        Assert.True(Value("Bullet").enabled);
        Assert.False(Value("Arrow").enabled);
        // Falling from 1 to 0.5 takes about 0.17 s at 3 shares a second, so half a second leaves
        // time to settle and switch off.
        Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, Value("Bullet").CurrentPercent);
        Assert.All(pools, pool => Assert.False(Value(pool).enabled));
    }
}
