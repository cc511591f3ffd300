/*
 * Checks the panel that shows a selected weapon as bars, figures, a name and an icon. The scene
 * tests open the shop or the inventory first, pass a weapon or null to SelectWeapon, let the host
 * run frames where bars or icons need them, and then read the result back from the objects under
 * DETAILS. Damage arrays run arrow, bullet, special throughout, and Rows fixes the order in which
 * Figures lists a column. The last two theories call WeaponNumbers directly and need no scene.
 */
using Matchfire.Game.Menus;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Menus;

public sealed class WeaponDetailsTests : MenuTest
{
    private const string DETAILS = "Canvas/Body/DetailsArea/Details";

    /// <summary>
    /// Looked up again at each use, so a scene holding the panel must be open before a test touches
    /// it.
    /// </summary>
    private WeaponDetailsController Details => Host.Require<WeaponDetailsController>(DETAILS);

    /// <summary>
    /// The constructor takes frequency before range, the reverse of this helper's optional
    /// parameters, so callers name the one they set.
    /// </summary>
    private static WeaponData Weapon(float[] damage, float range = 10f, float frequency = 1f) =>
        new(WeaponType.arrow, "Test", frequency, range, new ProjectileData("Arrow", damage, 10f), 100);

    /// <summary>
    /// A positive damage maps to 0.1 + 0.85 * damage / damageMax, with the share capped at 1. With
    /// a maximum of 10, 5 gives 0.1 + 0.85 * 0.5 = 0.525 and 40 is held at 0.95. Even 0.01 stays
    /// visible at 0.10085, while exactly 0 leaves the bar empty.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.525f)]
    [InlineData(10f, 0.95f)]
    [InlineData(40f, 0.95f)]
    [InlineData(0.01f, 0.10085f)]
    [InlineData(0f, 0f)]
    public void A_damage_bar_shows_its_share_of_the_maximum_between_a_tenth_and_nineteen_twentieths(float damage, float shown)
    {
        Open(UIConstants.SCENE_SHOP);
        Details.damageMax = 10f;
        Details.SelectWeapon(Weapon([damage, 0f, 0f]));
        // The bars move over several frames, so the final value can only be read once they have
        // come to rest.
        Host.StepSeconds(0.35f);

        Assert.Equal(shown, Details.arrow!.CurrentPercent, 4);
        Assert.Equal(shown * Details.arrow.maxWidth, Details.arrow.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.X, 2);
        Assert.Equal(0f, Details.bullet!.CurrentPercent);
    }

    /// <summary>
    /// Frequency is the time between shots, so the scale runs backwards: at attackSpeedMin or below
    /// the bar is at its longest, 0.95, and at attackSpeedMax or above it is empty, without the
    /// tenth that a small damage keeps.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.95f)]
    [InlineData(0.2f, 0.95f)]
    [InlineData(2f, 0f)]
    [InlineData(3f, 0f)]
    public void The_attack_speed_bar_is_longest_for_the_shortest_time_between_shots(float frequency, float shown)
    {
        Open(UIConstants.SCENE_SHOP);
        Details.attackSpeedMin = 0.5f;
        Details.attackSpeedMax = 2f;
        Details.SelectWeapon(Weapon([1f, 0f, 0f], frequency: frequency));
        Host.StepSeconds(0.35f);
        Assert.Equal(shown, Details.attackSpeed!.CurrentPercent, 4);
    }

    [Fact]
    public void Selecting_nothing_after_a_weapon_shrinks_every_bar_in_three_tenths_of_a_second_and_clears_icon_and_name()
    {
        Open(UIConstants.SCENE_SHOP);
        var longbow = WeaponStructureService.Instance.GetWeapon("Longbow")!;
        Details.SelectWeapon(longbow);
        Host.StepSeconds(0.35f);
        Assert.Equal("Longbow", Details.text!.Value);
        // Makes sure there is a bar to shrink; from an empty one the checks below would prove
        // nothing.
        Assert.True(Details.range!.CurrentPercent > 0.1f);

        Details.SelectWeapon(null);
        Host.Step(3);
        // After three frames the bar must be part of the way down, which shows that it shrinks
        // gradually and does not jump to 0.
        Assert.InRange(Details.range.CurrentPercent, 0.01f, 0.9f);
        Host.StepSeconds(0.2f);
        foreach (var bar in new[] { Details.arrow!, Details.bullet!, Details.special!, Details.range, Details.attackSpeed! })
        {
            Assert.Equal(0f, bar.CurrentPercent);
        }
        Assert.Equal("", Details.text.Value);
        Assert.Equal(0, Details.iconContainer!.ChildCount);
    }

    /// <summary>
    /// Both selections happen before a frame runs, so the icon of the first must not be left in the
    /// container beside the second.
    /// </summary>
    [Fact]
    public void Two_weapons_selected_in_quick_succession_leave_exactly_the_second_ones_icon()
    {
        Open(UIConstants.SCENE_SHOP);
        Details.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Longbow"));
        Details.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Rifle"));
        Host.Step();

        Assert.Equal(1, Details.iconContainer!.ChildCount);
        Assert.Equal("Rifle", Details.text!.Value);
        var icon = Details.iconContainer.GetChild(0).GetComponent<Engine.UI.Image>()!;
        Assert.Equal("Weapons/Rifle/Icon", (icon.Sprite as Engine.Rendering.Sprite)?.Name);
    }
    [Fact]
    public void Beside_its_bars_the_shop_writes_each_figure_and_how_it_compares_with_the_weapon_on_the_tracks()
    {
        Open(UIConstants.SCENE_SHOP);
        var picked = new WeaponData(WeaponType.arrow, "Picked", 0.4f, 11f, new ProjectileData("Arrow", [12f, 0f, 2.5f], 10f), 100);
        // The catalogue's records are shared, so the weapon on the tracks can be given known figures.
        var equipped = WeaponDetailsController.Equipped(picked)!;
        equipped.frequency = 1f;
        equipped.range = 12f;
        equipped.projectile.damage = [10f, 0f, 2.5f];

        Details.SelectWeapon(picked);

        // Rows order: three damages, range, speed. Speed has no figure per shot, so its entry is
        // empty.
        Assert.Equal(["12", "0", "2.5", "11", ""], Figures("PerShot"));
        // Damage per second is damage divided by frequency: 12 / 0.4 = 30 and 2.5 / 0.4 = 6.25,
        // written 6.3. Range has no rate, and speed is 1 / 0.4 = 2.5 shots a second.
        Assert.Equal(["30/s", "0/s", "6.3/s", "", "2.5/s"], Figures("PerSecond"));
        Assert.Equal("vs " + equipped.name, Host.ReadText(DETAILS + "/ComparedWith"));
        // Damage and speed compare their rates, range its plain value. The equipped weapon gives
        // 10, 0 and 2.5 damage a second, range 12 and 1 shot a second, so the special row is 6.25
        // - 2.5 = 3.75, written 3.8, and range is 11 - 12 = -1.
        Assert.Equal(["\u2191 +20/s", "= 0", "\u2191 +3.8/s", "\u2193 \u22121", "\u2191 +1.5/s"], Figures("Difference"));
        Assert.Equal([Details.betterColor, Details.sameColor, Details.betterColor, Details.worseColor, Details.betterColor],
            Rows.Select(row => Host.Require<Engine.UI.Text>(DETAILS + "/" + row + "/Difference").Color));

        // The weapon on the tracks is not compared with itself; nothing picked leaves every figure empty.
        Details.SelectWeapon(equipped);
        Assert.Equal("On the tracks", Host.ReadText(DETAILS + "/ComparedWith"));
        Assert.All(Figures("Difference"), d => Assert.Equal("", d));
        Details.SelectWeapon(null);
        Assert.All(Figures("PerShot").Concat(Figures("PerSecond")).Append(Host.ReadText(DETAILS + "/ComparedWith")), f => Assert.Equal("", f));
    }

    [Fact]
    public void The_inventory_writes_the_figures_but_compares_nothing()
    {
        Open(UIConstants.SCENE_INVENTORY);
        Details.SelectWeapon(WeaponStructureService.Instance.GetWeapon("Shortbow"));
        Assert.NotEqual("", Figures("PerSecond")[0]);
        // The comparison objects do not exist in this scene at all, which is different from the
        // empty texts the shop shows when there is nothing to compare.
        Assert.Null(Host.Find(DETAILS + "/ComparedWith"));
        Assert.Null(Host.Find(DETAILS + "/Arrow/Difference"));
    }

    /// <summary>
    /// A half rounds away from zero, so 6.25 becomes 6.3, and a value that rounds to nothing is
    /// written as 0 with no decimal.
    /// </summary>
    [Theory]
    [InlineData(12f, "12")]
    [InlineData(2.5f, "2.5")]
    [InlineData(6.25f, "6.3")]
    [InlineData(31.58f, "31.6")]
    [InlineData(0.04f, "0")]
    [InlineData(0f, "0")]
    public void Figures_keep_one_decimal_and_drop_a_trailing_zero(float value, string shown) => Assert.Equal(shown, WeaponNumbers.Format(value));

    /// <summary>
    /// The direction follows the rounded difference: 2.52 - 2.5 = 0.02 rounds to 0, so it counts as
    /// equal and gives direction 0. The minus is the character U+2212, not a hyphen, and range
    /// carries no "/s".
    /// </summary>
    [Theory]
    [InlineData(WeaponStat.Arrow, 30f, 10f, "\u2191 +20/s", 1)]
    [InlineData(WeaponStat.Range, 9f, 10.5f, "\u2193 \u22121.5", -1)]
    [InlineData(WeaponStat.Speed, 2.52f, 2.5f, "= 0", 0)]
    [InlineData(WeaponStat.Special, 0f, 0f, "= 0", 0)]
    public void A_difference_carries_a_glyph_and_a_sign_so_it_reads_without_its_colour(WeaponStat stat, float value, float other, string shown, int direction)
    {
        Assert.Equal(shown, WeaponNumbers.Difference(stat, value, other, out var towards));
        Assert.Equal(direction, towards);
    }

    private static readonly string[] Rows = ["Arrow", "Bullet", "Special", "Range", "Speed"];

    private List<string> Figures(string column) => [.. Rows.Select(row => Host.ReadText(DETAILS + "/" + row + "/" + column))];
}
