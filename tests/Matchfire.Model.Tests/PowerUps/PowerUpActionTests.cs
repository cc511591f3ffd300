/*
 * Exercises power-up actions against weapons built from literal numbers. Each action test gets its
 * action from PowerUpActions.Create by class name, then activates and deactivates it and reads the
 * weapon's damage or range back. The overlap tests put two actions on one weapon and pin down what
 * each ending leaves behind: doubles and bonuses take back the amount they added, while range
 * actions write back a whole earlier value. The last test covers the events the power-up itself
 * raises.
 */
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Model.PowerUps;

namespace Matchfire.Model.Tests.PowerUps;

public sealed class PowerUpActionTests
{
    /// <summary>
    /// Damage holds one entry per weapon kind: the arrow double changes entry 0 and the bullet
    /// double entry 1, so a test's expected array depends on these positions.
    /// </summary>
    private static Weapon NewWeapon(float[] damage, float range = 10) =>
        new(new WeaponData(WeaponType.arrow, "Bow", 1, range, new ProjectileData("Arrow", damage, 20), 0));

    private static PowerUp NewPowerUp(string className, float[] projectiles, float range = 1) =>
        new(className, 10, new PowerUpAction(className, projectiles, 0, range));

    [Fact]
    public void A_doubling_action_multiplies_only_its_own_kind_while_active()
    {
        var weapon = NewWeapon([4, 0, 0]);
        var action = PowerUpActions.Create("PowerUpDoubleArrow", weapon, NewPowerUp("PowerUpDoubleArrow", [2, 2, 2]));

        action.Activate();
        Assert.Equal([8f, 0f, 0f], weapon.GetProjectileData().damage);
        action.Deactivate();
        Assert.Equal([4f, 0f, 0f], weapon.GetProjectileData().damage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Overlapping_doubles_end_in_either_order_back_at_the_start(bool firstEndsFirst)
    {
        var weapon = NewWeapon([4, 0, 0]);
        var powerUp = NewPowerUp("PowerUpDoubleArrow", [2, 1, 1]);
        var first = PowerUpActions.Create("PowerUpDoubleArrow", weapon, powerUp);
        first.Activate();
        // Created while the first is active, so it doubles 8 to 16. The shares are 4 and 8, and 16
        // - 4 - 8 gives 4 in either order.
        var second = PowerUpActions.Create("PowerUpDoubleArrow", weapon, powerUp);
        second.Activate();
        Assert.Equal(16, weapon.GetProjectileData().damage[0]);

        (firstEndsFirst ? first : second).Deactivate();
        (firstEndsFirst ? second : first).Deactivate();

        Assert.Equal(4, weapon.GetProjectileData().damage[0]);
    }

    [Fact]
    public void Overlapping_ranges_write_absolute_values_so_the_later_capture_survives()
    {
        var weapon = NewWeapon([1, 0, 0], range: 10);
        var powerUp = NewPowerUp("PowerUpRange", [1, 1, 1], range: 1.5f);
        var first = PowerUpActions.Create("PowerUpRange", weapon, powerUp);
        first.Activate();
        // The second action starts from the raised range of 15, giving 15 * 1.5 = 22.5, and 15 is
        // what it later restores. Ending the first writes 10, ending the second writes 15 over it.
        var second = PowerUpActions.Create("PowerUpRange", weapon, powerUp);
        second.Activate();
        Assert.Equal(22.5f, weapon.GetRange());

        first.Deactivate();
        Assert.Equal(10, weapon.GetRange());
        second.Deactivate();
        Assert.Equal(15, weapon.GetRange());
    }

    [Fact]
    public void Catastrophe_adds_a_bonus_to_every_kind_and_takes_it_back()
    {
        var weapon = NewWeapon([0, 5, 0]);
        var action = PowerUpActions.Create("PowerUpCatastrophe", weapon, NewPowerUp("PowerUpCatastrophe", [100, 100, 100]));

        action.Activate();
        Assert.Equal([100f, 105f, 100f], weapon.GetProjectileData().damage);
        action.Deactivate();
        Assert.Equal([0f, 5f, 0f], weapon.GetProjectileData().damage);
    }

    [Fact]
    public void A_catastrophe_and_a_double_overlapping_on_one_entry_both_take_back_only_their_share()
    {
        var weapon = NewWeapon([0, 10, 0]);
        var bonus = PowerUpActions.Create("PowerUpCatastrophe", weapon, NewPowerUp("PowerUpCatastrophe", [5, 5, 5]));
        bonus.Activate();
        // The double sees 10 + 5 = 15 and adds another 15. When the bonus ends, 30 - 5 leaves 25;
        // the double then subtracts its 15 rather than halving, which would give 12.5.
        var doubled = PowerUpActions.Create("PowerUpDoubleBullet", weapon, NewPowerUp("PowerUpDoubleBullet", [1, 2, 1]));
        doubled.Activate();
        Assert.Equal(30, weapon.GetProjectileData().damage[1]);

        bonus.Deactivate();
        Assert.Equal(25, weapon.GetProjectileData().damage[1]);
        doubled.Deactivate();
        Assert.Equal([0f, 10f, 0f], weapon.GetProjectileData().damage);
    }

    /// <summary>
    /// The first name differs from a known one only in the case of its first letter, so the lookup
    /// must be case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("powerUpRange")]
    [InlineData("PowerUpTriple")]
    [InlineData("")]
    public void An_unknown_class_name_fails_before_any_weapon_changes(string className)
    {
        var weapon = NewWeapon([4, 0, 0]);

        Assert.Throws<ArgumentException>(() => PowerUpActions.Create(className, weapon, NewPowerUp(className, [2, 2, 2])));
        Assert.Equal([4f, 0f, 0f], weapon.GetProjectileData().damage);
    }

    [Fact]
    public void A_power_up_raises_each_event_it_is_told_to_and_nothing_without_handlers()
    {
        // Raising the three events with no handler attached must not throw. The handlers come
        // afterwards, so the list holds just the second round.
        var powerUp = NewPowerUp("PowerUpRange", [1, 1, 1]);
        powerUp.StartAction();
        powerUp.EndAction();
        powerUp.Destroy();

        var seen = new List<string>();
        powerUp.startAction += (sender, _) => seen.Add("start " + ((IPowerUp)sender!).GetName());
        powerUp.endAction += (_, _) => seen.Add("end");
        powerUp.destroy += (_, _) => seen.Add("destroy");
        powerUp.StartAction();
        powerUp.EndAction();
        powerUp.Destroy();

        Assert.Equal(["start PowerUpRange", "end", "destroy"], seen);
    }
}
