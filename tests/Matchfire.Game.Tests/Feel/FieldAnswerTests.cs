/*
 * Drives the real level and settings scenes frame by frame and checks the visual answers to what
 * happens there. Most level tests choose reduced motion first, open a level, cause an event by a
 * tap or by Hit, then step the host and compare colours, positions and counts with their resting
 * values. Hit only places a projectile, so its effect shows after a later Host.Step. The victory
 * and defeat cards stop the game clock, so effects seen under them are measured by host frames or
 * unscaled time.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Menus;
using Matchfire.Game.Scenes;
using Matchfire.Game.Templates;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Domain;
using Matchfire.Model.Services;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Game.Tests.Feel;

/// <summary>How the field answers the player: the swap's pop, a hit's flash and nudge, a kill's burst, a breach's shake, the victory's coins, and reduced motion.</summary>
public sealed class FieldAnswerTests : LevelSessionTest
{
    // Level 2: two scouts that stand still far from the weapons, on lanes 0 and 1. Level 3: a golem the bows cannot hurt rushes down lane 0.
    public FieldAnswerTests() => UseLevels(new LevelsJson()
        .Level(3).Enemy("Scout", track: 0, at: 2, arrow: 30)
        .Level(3).Enemy("Scout", track: 0, at: 0, speed: 0, arrow: 30).Enemy("Scout", track: 1, at: 0, speed: 0, arrow: 30)
        .Level(3).Enemy("Golem", track: 0, at: 0, speed: 6, bullet: 40));

    /// <summary>
    /// Writes the stored preference. The tests set it before opening the level, so the scene starts
    /// with the choice in place.
    /// </summary>
    private static void ReduceMotion(bool on) => PlayerPrefsController.Instance.SetReduceMotion(on);

    /// <summary>
    /// Opens the second level of the set, since OpenLevel counts from 0, and waits until both
    /// scouts are in. The caller gets the first; the second stays alive, so killing one does not
    /// end the level.
    /// </summary>
    private EnemyBehaviour TheScout()
    {
        OpenLevel(1);
        Host.StepUntil(() => Container(Constants.ENEMIES_PARENT).ChildCount == 2, 1f, "the scouts enter");
        Host.Step();
        return Container(Constants.ENEMIES_PARENT).GetChild(0).GetComponent<EnemyBehaviour>()!;
    }

    /// <summary>A shot that touches the enemy in the next frame.</summary>
    private static void Hit(EnemyBehaviour enemy, float arrow, float bullet)
    {
        // The arrow prefab serves for both kinds of damage; what the hit does depends on the
        // numbers given to SimpleProjectile below. It is placed on the enemy itself, so it need
        // not fly there.
        var template = Resources.Load<ObjectTemplate>("ProjectilePrefabs/Arrow/Arrow")!;
        var obj = EngineObject.Instantiate(template, enemy.transform.Position, 0f, Container(Constants.PROJECTILES_PARENT).transform);
        obj.GetComponent<ProjectileBehaviour>()!.Projectile = new SimpleProjectile(arrow, bullet, 0f, 0f, template.Path);
    }

    private static SpriteRenderer Body(EnemyBehaviour enemy) => enemy.enemyChild!.GetComponent<SpriteRenderer>()!;

    private static Transform Bar(EnemyBehaviour enemy) => enemy.transform.Find("HealthBar")!;

    [Fact]
    public void The_pop_squashes_overshoots_and_settles_and_stays_flat_with_reduced_motion()
    {
        // The pop starts squashed by POP_DEPTH, is above 1.1 at 40% of its time, and ends at
        // exactly 1, so no leftover scale stays on the weapon.
        Assert.Equal(1f - WeaponBehaviour.POP_DEPTH, WeaponBehaviour.PopScale(0f, bounces: true), 4);
        Assert.True(WeaponBehaviour.PopScale(WeaponBehaviour.POP_SECONDS * 0.4f, bounces: true) > 1.1f);
        Assert.Equal(1f, WeaponBehaviour.PopScale(WeaponBehaviour.POP_SECONDS, bounces: true));
        for (var t = 0f; t < WeaponBehaviour.POP_SECONDS; t += 0.01f)
        {
            Assert.Equal(1f, WeaponBehaviour.PopScale(t, bounces: false));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_swap_pops_the_new_weapon_in_a_ring_of_its_kind_for_a_moment(bool reduced)
    {
        ReduceMotion(reduced);
        OpenLevel(1);
        var weapons = Container(Constants.WEAPONS_PARENT);
        Host.Tap(weapons.GetChild(0));
        // The swap adds the replacement as the last child, so the new weapon is found at the end
        // and not at the tapped index.
        var weapon = weapons.GetChild(weapons.ChildCount - 1).GetComponent<WeaponBehaviour>()!;
        var kind = weapon.transform.Find("KindBadge")!.gameObject.GetComponent<KindGlyph>()!.kind;
        Assert.True(weapon.IsPopping);
        Assert.True(weapon.swapRing!.enabled);
        // Alpha is levelled on both sides, so only the hue is compared and the ring's transparency
        // does not matter.
        Assert.Equal(Palette.ForKind(kind).WithAlpha(1f), weapon.swapRing.Color.WithAlpha(1f));
        Assert.Same(GameSprites.Find(KindGlyph.BadgeArt(kind)), weapon.swapBadge!.Sprite);

        var scales = new List<float>();
        // The scale is read before each step, so the squash of the opening frame is among the
        // samples. The extra 0.1 s carries the loop past the end of the ring.
        for (var elapsed = 0f; elapsed < WeaponBehaviour.SWAP_RING_SECONDS + 0.1f; elapsed += Host.FrameSeconds)
        {
            scales.Add(weapon.body!.transform.LocalScale.X);
            Host.Step();
        }
        Assert.False(weapon.IsPopping);
        Assert.False(weapon.swapRing.enabled);
        Assert.False(weapon.swapBadge.enabled);
        Assert.Equal(Vector3.One, weapon.body!.transform.LocalScale);
        if (reduced)
        {
            Assert.All(scales, s => Assert.Equal(1f, s));
        }
        else
        {
            // Both extremes are required: a pop that only shrinks, or only grows, fails.
            Assert.True(scales.Min() < 0.9f && scales.Max() > 1.05f, string.Join(", ", scales));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_useful_hit_flashes_the_enemy_and_nudges_its_bar_and_a_useless_one_does_neither(bool reduced)
    {
        ReduceMotion(reduced);
        var scout = TheScout();
        // The resting place is recorded before any hit, because the bar must return to exactly
        // this point.
        var rest = Bar(scout).LocalPosition;

        // The scout has arrow health only, so ten points of bullet damage are useless and must
        // leave colour and bar alone.
        Hit(scout, arrow: 0f, bullet: 10f);
        Host.Step();
        Assert.Equal(Color.White, Body(scout).Color);
        Assert.Equal(rest, Bar(scout).LocalPosition);

        // Ten of the scout's 30 arrow health: useful, yet not deadly, so the flash is not mixed up
        // with a death.
        Hit(scout, arrow: 10f, bullet: 0f);
        Host.Step();
        Assert.Equal(EnemyBehaviour.FlashTint, Body(scout).Color);
        // The flash shows in the frame of the hit; the bar's lift is read one frame later.
        Host.Step();
        // The last argument is a number of decimals. With reduced motion the bar must match to
        // five; otherwise both heights are rounded to whole numbers, a loose check, and the next
        // line proves that the bar really rose.
        Assert.Equal(reduced ? rest.Y : rest.Y + EnemyBehaviour.NUDGE_HEIGHT * 0.5f, Bar(scout).LocalPosition.Y, reduced ? 5 : 0);
        Assert.True(reduced || Bar(scout).LocalPosition.Y > rest.Y);

        // Waits out the longer of the two effects, with a small margin for frame rounding.
        Host.StepSeconds(MathF.Max(EnemyBehaviour.FLASH_SECONDS, EnemyBehaviour.NUDGE_SECONDS) + 0.05f);
        Assert.Equal(Color.White, Body(scout).Color);
        Assert.Equal(rest, Bar(scout).LocalPosition);
    }

    [Fact]
    public void A_kill_bursts_where_the_enemy_dies()
    {
        var scout = TheScout();
        var burst = scout.gameObject.GetChild(EnemyTemplates.KILL_BURST_CHILD);
        Assert.False(burst.ActiveSelf);
        // Exactly the scout's full arrow health, so a single hit kills it.
        Hit(scout, arrow: 30f, bullet: 0f);
        Host.Step(2);
        Assert.True(scout.IsDying);
        Assert.True(burst.ActiveSelf);
        Assert.True(burst.GetComponent<ParticleSystem>()!.ParticleCount > 0);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_breach_shakes_the_camera_on_real_time_and_puts_it_back(bool reduced)
    {
        ReduceMotion(reduced);
        // The golem has bullet health and the lanes start with bows, so it reaches the barrier
        // without any help from the test.
        OpenLevel(2);
        var camera = Camera.main!.transform;
        var rest = camera.Position;
        var moved = false;
        while (!Ui.IsDefeatShown)
        {
            Host.Step();
            // Turns a golem that never arrives into a failure after 10 s instead of an endless
            // loop.
            Assert.True(Time.ElapsedTime < 10f, "the golem reaches the barrier");
        }
        // The log says which level was played and how it ended.
        Assert.Contains(Host.Log.Lines, line => line.Message == "Level 3 started.");
        Assert.Contains(Host.Log.Lines, line => line.Message == "Level 3 lost.");
        var shake = camera.gameObject.GetComponent<CameraShake>()!;
        Assert.Equal(!reduced, shake.IsShaking);
        Assert.Equal(0f, Time.TimeScale);
        // The defeat card has set the time scale to 0, so elapsed is added up from host frames;
        // game time would stand still here.
        for (var elapsed = 0f; elapsed < CameraShake.SHAKE_SECONDS + 0.1f; elapsed += Host.FrameSeconds)
        {
            Host.Step();
            // Remembers an offset from any frame, since the camera is back at rest by the time the
            // result is checked.
            moved |= camera.Position != rest;
            Assert.True(Vector3.Distance(camera.Position, rest) <= CameraShake.AMPLITUDE * 1.5f);
        }
        Assert.Equal(!reduced, moved);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, camera.Position);
    }

    [Fact]
    public void On_a_win_the_last_kills_burst_and_coins_fly_from_the_reward_to_the_balance_which_counts_up_as_they_land()
    {
        var scout = TheScout();
        var before = CurrencyService.Instance.Money;
        Hit(scout, arrow: 30f, bullet: 0f);
        // Both shots are placed before the next step, so the two scouts die in the same frame and
        // the level is won at once.
        Hit(Container(Constants.ENEMIES_PARENT).GetChild(1).GetComponent<EnemyBehaviour>()!, arrow: 30f, bullet: 0f);
        Host.Step();
        Assert.True(Ui.IsVictoryShown);
        // The card stops the clock, yet the last kills still burst beneath it.
        Host.Step();
        Assert.True(scout.gameObject.GetChild(EnemyTemplates.KILL_BURST_CHILD).GetComponent<ParticleSystem>()!.ParticleCount > 0);
        var coins = Host.Require<VictoryCoins>(LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU);
        var money = LevelScene.CANVAS + "/" + LevelScene.VICTORY_MENU + "/Money";
        var after = CurrencyService.Instance.Money;
        Assert.True(after > before);
        Assert.Contains(Host.Log.Lines, line => line.Message is "Level 2 won with 1 star." or "Level 2 won with 2 stars." or "Level 2 won with 3 stars.");
        // The reward is already in CurrencyService, but the card still shows the old sum; the text
        // catches up only as coins land.
        Assert.Equal("$" + before, Host.ReadText(money));

        var flying = 0;
        var shown = new List<string>();
        while (coins.IsFlying)
        {
            Host.Step();
            flying = Math.Max(flying, coins.coins.Count(c => c.enabled));
            shown.Add(Host.ReadText(money));
            // Unscaled time is needed for this limit: the scaled clock is stopped and would never
            // reach 10 s.
            Assert.True(Time.UnscaledElapsedTime < 10f, "the coins land");
        }
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(flying > 1);
        Assert.Equal(coins.coins.Length, coins.Landed);
        Assert.All(coins.coins, c => Assert.False(c.enabled));
        Assert.Equal("$" + after, Host.ReadText(money));
        // A single jump from the old sum to the new one gives at most two different texts, so a
        // third proves a step in between.
        Assert.True(shown.Distinct().Count() > 2, "the balance counts up coin by coin");
    }

    [Fact]
    public void The_reduce_motion_switch_is_stored_at_once_and_kept_over_a_restart()
    {
        const string SWITCH = "Canvas/Body/Motion/Switch";
        GameBootstrap.Register();
        Host.LoadScene(UIConstants.SCENE_SETTINGS);
        Host.Step(2);
        Assert.False(Host.Require<Toggle>(SWITCH).IsOn);
        Assert.Equal("Off", Host.ReadText("Canvas/Body/Motion/State"));
        Host.Click(SWITCH);
        Assert.True(PlayerPrefsController.Instance.GetReduceMotion());
        Assert.Equal("On", Host.ReadText("Canvas/Body/Motion/State"));

        // Dropping the engine state and the singletons stands for a restart: the switch can come
        // back on only if the click had stored the choice.
        EngineLoop.Reset();
        Singletons.ResetAll();
        GameBootstrap.Register();
        Host.LoadScene(UIConstants.SCENE_SETTINGS);
        Host.Step(2);
        Assert.True(Host.Require<Toggle>(SWITCH).IsOn);
        Assert.Equal("On", Host.ReadText("Canvas/Body/Motion/State"));
    }
}
