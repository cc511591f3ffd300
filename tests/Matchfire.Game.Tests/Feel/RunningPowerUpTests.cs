/*
 * Follows a power-up from its orb to its end, using the real level scene. Release puts an orb with
 * a chosen duration into the open level, a tap starts it, and the tests then read the overlay
 * through Display and the weapon rings through Weapons. Both look up the scene again on each use,
 * so swapped weapons do not leave stale references. The order matters: open the level, release,
 * tap, then step once before reading.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.UI;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.PowerUps;
using Matchfire.Game.Scenes;
using Matchfire.Game.Tests.Support;
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using PowerUpModel = Matchfire.Model.PowerUps.PowerUp;

namespace Matchfire.Game.Tests.Feel;

/// <summary>What a tapped power-up shows: its note on the overlay with a ring that runs down, rings on the weapons it changes, and a tap target that is easy to hit.</summary>
public sealed class RunningPowerUpTests : LevelSessionTest
{
    private const string DISPLAY = LevelScene.CANVAS + "/" + LevelScene.OVERLAY + "/" + LevelScene.ACTIVE_POWER_UP;

    private static ActivePowerUpDisplay Display => EngineObject.FindFirstObjectByType<ActivePowerUpDisplay>()!;

    /// <summary>
    /// Takes prefab and action from the repository but the duration from the caller, so tests can
    /// use short times. The orb is only placed and stepped once; it does not run until tapped. An
    /// unknown name finds no record and throws on the next line.
    /// </summary>
    private PowerUpBehaviour Release(string name, float duration)
    {
        var record = Array.Find(PowerUpRepo.Instance.GetAllPowerUps().powerUps, p => p.name == name)!;
        var obj = EngineObject.Instantiate(Resources.Load<ObjectTemplate>(record.PrefabPath)!, Vector3.Zero, 0f, Container(Constants.POWER_UPS_PARENT).transform);
        var behaviour = obj.GetComponent<PowerUpBehaviour>()!;
        behaviour.PowerUp = new PowerUpModel(record.name, duration, record.action);
        Host.Step();
        return behaviour;
    }

    private static WeaponBehaviour[] Weapons()
    {
        var container = Container(Constants.WEAPONS_PARENT);
        var weapons = new List<WeaponBehaviour>();
        for (var i = 0; i < container.ChildCount; i++)
        {
            // Skips children without a track and weapons already destroyed, which can still be in
            // the container after a swap.
            if (container.GetChild(i).GetComponent<WeaponBehaviour>() is { Track: not null } weapon && !weapon.IsDestroyed)
            {
                weapons.Add(weapon);
            }
        }
        // Sorted from left to right, so the index is the lane. Child order would not do, because a
        // swap puts the new weapon last.
        return [.. weapons.OrderBy(w => w.transform.Position.X)];
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(1600, 900)]
    public void The_orb_is_tapped_anywhere_in_a_circle_at_least_96_canvas_units_across(int width, int height)
    {
        Host.SetScreenSize(width, height);
        OpenLevel(1);
        var orb = Release("ArrowFury", 8f);
        var collider = orb.GetComponent<CircleCollider2D>()!;
        var canvas = Host.Require<Canvas>(LevelScene.CANVAS);
        // Two points 100 canvas units apart give the scale; subtracting the origin removes the
        // canvas's offset on the screen.
        canvas.TryCanvasToScreen(Vector2.Zero, out var origin);
        canvas.TryCanvasToScreen(new Vector2(100f, 0f), out var hundred);
        var pixelsPerCanvasUnit = (hundred.X - origin.X) / 100f;
        var pixelsPerWorldUnit = height / Camera.main!.VisibleHeight;
        // Diameter in world units, turned into pixels and then into canvas units. For example, a
        // radius of 0.5 at 200 pixels per world unit and 2 per canvas unit gives 100, which
        // passes.
        Assert.True(2f * collider.Radius * pixelsPerWorldUnit / pixelsPerCanvasUnit >= 96f);

        // Near the rim, well outside the orb's picture, still counts.
        Host.TapWorld(new Vector2(orb.transform.Position.X, orb.transform.Position.Y) + new Vector2(collider.Radius * 0.9f, 0f));
        Assert.True(orb.IsRunning);
    }

    [Fact]
    public void The_overlay_shows_the_running_power_up_with_a_ring_that_runs_down_then_hides()
    {
        OpenLevel(1);
        Assert.False(Host.Require(DISPLAY + "/Shown").ActiveSelf);
        var orb = Release("ArrowFury", 4f);
        Host.Tap(orb.gameObject);
        Host.Step();
        Assert.True(Host.Require(DISPLAY + "/Shown").ActiveSelf);
        Assert.Same(orb, Display.Current);
        Assert.Equal("Arrow Fury", Host.ReadText(DISPLAY + "/Shown/Name"));
        Assert.Same(orb.icon, Host.Require<Image>(DISPLAY + "/Shown/Icon").Sprite);
        Assert.Equal(ActivePowerUpDisplay.RING_DOTS, Display.LitDots);

        Host.StepSeconds(2f);
        // Half of the 4 s is gone, so about half the dots are lit; one dot either way allows for
        // frame timing.
        Assert.InRange(Display.LitDots, ActivePowerUpDisplay.RING_DOTS / 2 - 1, ActivePowerUpDisplay.RING_DOTS / 2 + 1);
        // The ring empties from its end: at half time the first dot still glows and the last is
        // spent.
        Assert.Equal(orb.GlowColor, Display.dots[0].Color);
        Assert.Equal(ActivePowerUpDisplay.SpentDot, Display.dots[^1].Color);

        // Together with the 2 s above this makes 4.1 s, just past the duration.
        Host.StepSeconds(2.1f);
        Assert.Null(Display.Current);
        Assert.False(Host.Require(DISPLAY + "/Shown").ActiveSelf);
    }

    /// <summary>
    /// A share is rounded up while time remains: 0.01 s of 10 s is a thousandth of the ring, yet
    /// one dot stays lit. No time left gives 0, and so does a duration of 0, which must not be
    /// divided by.
    /// </summary>
    [Theory]
    [InlineData(10f, 10f, ActivePowerUpDisplay.RING_DOTS)]
    [InlineData(5f, 10f, ActivePowerUpDisplay.RING_DOTS / 2)]
    [InlineData(0.01f, 10f, 1)]
    [InlineData(0f, 10f, 0)]
    [InlineData(3f, 0f, 0)]
    public void The_ring_keeps_a_dot_lit_for_every_share_of_time_left_and_the_last_until_the_end(float secondsLeft, float duration, int dots) =>
        Assert.Equal(dots, ActivePowerUpDisplay.DotsFor(secondsLeft, duration));

    [Fact]
    public void Only_the_weapons_a_running_power_up_changes_wear_its_ring()
    {
        OpenLevel(1);
        // The last lane carries the next weapon kind, which a doubled arrow damage does not reach.
        Host.Tap(Weapons()[2].gameObject);
        Host.Step();
        Assert.All(Weapons(), w => Assert.False(w.powerUpRing!.enabled));

        var fury = Release("ArrowFury", 3f);
        Host.Tap(fury.gameObject);
        Host.Step();
        var weapons = Weapons();
        // The ring must be on exactly when the lane's weapon deals arrow damage. The two asserts
        // after this pin one lane of each case, so the rule cannot pass with all rings alike.
        Assert.All(weapons, w => Assert.Equal(w.Track!.SelectedWeapon!.GetProjectileData().damage[(int)WeaponType.arrow] > 0f, w.powerUpRing!.enabled));
        Assert.True(weapons[0].powerUpRing!.enabled);
        Assert.False(weapons[2].powerUpRing!.enabled);
        Assert.Equal(fury.GlowColor.WithAlpha(1f), weapons[0].powerUpRing!.Color.WithAlpha(1f));
        Host.StepSeconds(3.1f);
        Assert.All(Weapons(), w => Assert.False(w.powerUpRing!.enabled));

        // The range reaches only the first lane's weapons.
        var eye = Release("EagleEye", 3f);
        Host.Tap(eye.gameObject);
        Host.Step();
        // Compared from left to right. The first power-up has run out by now, so these rings come
        // from the second alone.
        Assert.Equal([true, false, false], Weapons().Select(w => w.powerUpRing!.enabled));
    }
}
