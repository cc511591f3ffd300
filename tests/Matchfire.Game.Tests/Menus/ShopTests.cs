/*
 * Checks the shop from its lists to a completed or refused purchase. Clicking a weapon button
 * picks it, which fills the details and price and decides whether Buy can be pressed; buying then
 * charges CurrencyService, hands the weapon to WeaponProgressService and rebuilds the lists. Money
 * is paid in before the shop opens. After a purchase a frame must pass before the lists are read
 * again, and several seconds before the counting amounts come to rest.
 */
using Matchfire.Engine.Audio;
using Matchfire.Engine.UI;
using Matchfire.Game.Menus;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Tests.Menus;

public sealed class ShopTests : MenuTest
{
    private const string BUY = "Canvas/Body/BuyRow/Buy";

    /// <summary>
    /// Kind is the name of the list's object: Arrows, Bullets or Specials.
    /// </summary>
    private static string List(string kind) => "Canvas/Body/" + kind + "/List/Viewport/Content";

    private ShopController Shop => Host.Require<ShopController>("Canvas/Body");

    /// <summary>The live buttons of a list (those of a rebuilt list are gone once the frame ends).</summary>
    private List<WeaponButton> Buttons(string kind)
    {
        var content = Host.Require(List(kind));
        var buttons = new List<WeaponButton>();
        for (var i = 0; i < content.ChildCount; i++)
        {
            // Children without a WeaponButton are passed over, so the result may be shorter than
            // the child count.
            if (content.GetChild(i).GetComponent<WeaponButton>() is { } button)
            {
                buttons.Add(button);
            }
        }
        return buttons;
    }

    /// <summary>
    /// Single throws when no button or more than one carries the name, so a missing or doubled
    /// weapon fails the test here.
    /// </summary>
    private WeaponButton Button(string kind, string weapon) => Buttons(kind).Single(b => b.Weapon!.name == weapon);

    /// <summary>The caption as a player reads it: the "[OWNED]" badge, when it shows, then the name and price.</summary>
    private static string Caption(WeaponButton button) => (button.IsOwned ? WeaponButton.OWNED_MARK + " " : "") + button.text!.Value;

    [Fact]
    public void A_list_shows_the_unowned_weapons_cheapest_first_then_the_owned_ones_marked_and_not_pressable()
    {
        Open(UIConstants.SCENE_SHOP);
        var arrows = Buttons("Arrows");

        // Five buttons of 245 side by side make 1225, and their left edges run from 0 to 980 in
        // steps of 245. A sixth arrow would change the width and positions as well as the
        // captions.
        Assert.Equal(1225f, Host.Require<RectTransform>(List("Arrows")).Rect.Width);
        Assert.Equal(["Longbow ($180)", "Crossbow ($290)", "Repeater ($400)", "Warbow ($510)", "[OWNED] Shortbow ($0)"], arrows.Select(Caption));
        // The mark keeps its text on a badge of its own, so it never runs into the name.
        Assert.Equal("Shortbow ($0)", arrows[^1].text!.Value);
        Assert.Equal(WeaponButton.OWNED_MARK, Host.ReadText(arrows[^1].ownedBadge!));
        Assert.Equal([0f, 245f, 490f, 735f, 980f], arrows.Select(b => b.GetComponent<RectTransform>()!.AnchoredPosition.X));
        Assert.All(arrows, b => Assert.Equal(245f, b.GetComponent<RectTransform>()!.Rect.Width));
        Assert.Equal([true, true, true, true, false], arrows.Select(b => b.Button.Interactable));
        Assert.Equal(5, Buttons("Bullets").Count);
        Assert.Equal("[OWNED] Wand ($0)", Caption(Buttons("Specials")[^1]));
    }

    [Fact]
    public void The_picked_weapon_alone_is_highlighted_until_another_is_picked_or_it_is_bought()
    {
        CurrencyService.Instance.RewardPlayer(500);
        Open(UIConstants.SCENE_SHOP);
        Assert.DoesNotContain(AllButtons(), b => b.IsHighlighted);

        // The second pick is from another list on purpose: the highlight is shared by all three,
        // so choosing a bullet must put out the arrow's.
        Host.Click(Button("Arrows", "Longbow").gameObject);
        Assert.Equal(["Longbow"], AllButtons().Where(b => b.IsHighlighted).Select(b => b.Weapon!.name));
        Host.Click(Button("Bullets", "Revolver").gameObject);
        Assert.Equal(["Revolver"], AllButtons().Where(b => b.IsHighlighted).Select(b => b.Weapon!.name));
        // An owned weapon cannot be picked, so it never lights up.
        Host.Click(Button("Bullets", "Pistol").gameObject);
        Assert.Equal(["Revolver"], AllButtons().Where(b => b.IsHighlighted).Select(b => b.Weapon!.name));

        Host.Click(BUY);
        // The old buttons go when the frame ends; without this step they could still be counted
        // beside the new ones.
        Host.Step();
        Assert.DoesNotContain(AllButtons(), b => b.IsHighlighted);
    }

    private List<WeaponButton> AllButtons() => [.. Buttons("Arrows"), .. Buttons("Bullets"), .. Buttons("Specials")];

    /// <summary>
    /// The Longbow costs 180, so the two cases are the exact price, which is enough, and one less,
    /// which is not.
    /// </summary>
    [Theory]
    [InlineData(180, true)]
    [InlineData(179, false)]
    public void Picking_a_weapon_shows_it_and_its_price_and_the_buy_button_opens_only_when_the_balance_covers_it(int money, bool canBuy)
    {
        CurrencyService.Instance.RewardPlayer(money);
        Open(UIConstants.SCENE_SHOP);
        // Buy is closed until something is picked, even with enough money.
        Assert.False(Interactable(BUY));

        Host.Click(Button("Arrows", "Longbow").gameObject);
        // Gives the price time to reach its final figure before it is read.
        Host.StepSeconds(3.1f);

        Assert.Equal("Longbow", Host.ReadText("Canvas/Body/DetailsArea/Details/Name"));
        Assert.Equal("$180", Host.ReadText("Canvas/Body/BuyRow/Price"));
        Assert.Equal(canBuy, Interactable(BUY));
        Assert.Equal(!canBuy, Host.Require("Canvas/Body/BuyRow/ShortOfMoney").ActiveSelf);
    }

    [Fact]
    public void Buying_charges_the_price_owns_and_selects_the_weapon_plays_the_sound_counts_the_balance_down_and_rebuilds_the_lists()
    {
        // 200 less the price of 180 leaves 20, which differs from both the starting amount and
        // zero.
        CurrencyService.Instance.RewardPlayer(200);
        Open(UIConstants.SCENE_SHOP);
        Host.StepSeconds(3.1f);
        Assert.Equal("$200", Host.ReadText("Canvas/Balance/Amount"));
        var selectionChanges = 0;
        // Subscribed after the shop has opened, so only the purchase is counted; it must select
        // the weapon in a single change.
        WeaponProgressService.Instance.SelectedWeaponsChanged += (_, _) => selectionChanges++;

        Host.Click(Button("Arrows", "Longbow").gameObject);
        Host.Click(BUY);

        Assert.Equal(20, CurrencyService.Instance.Money);
        Assert.Contains(WeaponProgressService.Instance.AcquiredWeapons[WeaponType.arrow], w => w.name == "Longbow");
        Assert.Equal("Longbow", WeaponProgressService.Instance.SelectedWeapons.weapons[(int)WeaponType.arrow].name);
        Assert.Equal(1, selectionChanges);
        Assert.True(Host.Require<AudioSource>(BUY).IsPlaying);
        // The pick is cleared by the purchase, which closes Buy again and keeps a second press
        // from buying the weapon twice.
        Assert.Null(Shop.SelectedWeapon);
        Assert.False(Interactable(BUY));

        Host.Step();
        // The Longbow has left the front of the list and stands behind the Shortbow among the
        // owned ones, still showing its price.
        Assert.Equal(["Crossbow ($290)", "Repeater ($400)", "Warbow ($510)", "[OWNED] Shortbow ($0)", "[OWNED] Longbow ($180)"], Buttons("Arrows").Select(Caption));
        Assert.Equal(5, Buttons("Bullets").Count);
        // About half of the count-down: the label must be at neither end yet. The 1.6 s below
        // bring the total to 3.1 s, when it has to rest at $20.
        Host.StepSeconds(1.5f);
        var halfway = Host.ReadText("Canvas/Balance/Amount");
        Assert.NotEqual("$200", halfway);
        Assert.NotEqual("$20", halfway);
        Host.StepSeconds(1.6f);
        Assert.Equal("$20", Host.ReadText("Canvas/Balance/Amount"));
        Assert.Equal("$0", Host.ReadText("Canvas/Body/BuyRow/Price"));
        Assert.Equal("", Host.ReadText("Canvas/Body/DetailsArea/Details/Name"));
    }

    [Fact]
    public void Buying_without_enough_money_changes_nothing_and_is_logged()
    {
        CurrencyService.Instance.RewardPlayer(100);
        Open(UIConstants.SCENE_SHOP);
        Host.Click(Button("Arrows", "Longbow").gameObject);

        // Called directly because 100 does not cover 180 and the button is closed to clicks. This
        // reaches the check made at the purchase itself, which must refuse and log without relying
        // on the button.
        Shop.PressBuy();

        Assert.Equal(100, CurrencyService.Instance.Money);
        Assert.DoesNotContain(WeaponProgressService.Instance.AcquiredWeapons[WeaponType.arrow], w => w.name == "Longbow");
        Assert.Equal("Shortbow", WeaponProgressService.Instance.SelectedWeapons.weapons[(int)WeaponType.arrow].name);
        Assert.Contains(Host.Log.Lines, line => line.Message.Contains(CurrencyService.INSUFFICIENT_FUNDS, StringComparison.Ordinal));
        // A refused purchase clears the pick too, just as a successful one does.
        Assert.Null(Shop.SelectedWeapon);
    }

    [Fact]
    public void Buy_with_nothing_picked_plays_no_sound_and_changes_nothing()
    {
        // Ample money rules out a lack of funds as the reason that nothing happens.
        CurrencyService.Instance.RewardPlayer(1000);
        Open(UIConstants.SCENE_SHOP);
        Shop.PressBuy();
        Assert.False(Host.Require<AudioSource>(BUY).IsPlaying);
        Assert.Equal(1000, CurrencyService.Instance.Money);
    }
}
