using Matchfire.Game.Menus;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Menus;

public sealed class WeaponDetailsTests : MenuTest
{
    private const string DETAILS = "Canvas/Body/DetailsArea/Details";

    private WeaponDetailsController Details => Host.Require<WeaponDetailsController>(DETAILS);

    private static WeaponData Weapon(float[] damage, float range = 10f, float frequency = 1f) =>
        new(WeaponType.arrow, "Test", frequency, range, new ProjectileData("Arrow", damage, 10f), 100);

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
        Host.StepSeconds(0.35f);

        Assert.Equal(shown, Details.arrow!.CurrentPercent, 4);
        Assert.Equal(shown * Details.arrow.maxWidth, Details.arrow.GetComponent<Engine.UI.RectTransform>()!.SizeDelta.X, 2);
        Assert.Equal(0f, Details.bullet!.CurrentPercent);
    }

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
        Assert.True(Details.range!.CurrentPercent > 0.1f);

        Details.SelectWeapon(null);
        Host.Step(3);
        Assert.InRange(Details.range.CurrentPercent, 0.01f, 0.9f);
        Host.StepSeconds(0.2f);
        foreach (var bar in new[] { Details.arrow!, Details.bullet!, Details.special!, Details.range, Details.attackSpeed! })
        {
            Assert.Equal(0f, bar.CurrentPercent);
        }
        Assert.Equal("", Details.text.Value);
        Assert.Equal(0, Details.iconContainer!.ChildCount);
    }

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
}
