using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>The shop's selection and buy flow: a picked weapon shows in the details and the price label; buying pays, owns and selects it.</summary>
public sealed class ShopController : Behaviour, IWeaponPicker
{
    /// <summary>The buy button; it carries the purchase sound.</summary>
    public Button? buyButton;

    public WeaponDetailsController? detailsController;

    public PriceDisplay? priceDisplay;

    /// <summary>Shown while the picked weapon costs more than the balance, so a closed buy button explains itself.</summary>
    public GameObject? shortOfMoneyHint;

    private WeaponData? selectedWeapon;
    private WeaponProgressService? weaponProgressService;
    private CurrencyService? currencyService;

    public WeaponData? SelectedWeapon => selectedWeapon;

    /// <summary>Picks a weapon (or none); the buy button can be pressed only when the balance covers its price.</summary>
    public void SelectWeapon(WeaponData? weapon)
    {
        selectedWeapon = weapon;
        foreach (var button in FindObjectsByType<WeaponButton>())
        {
            button.Highlight(weapon is not null && button.Weapon == weapon);
        }
        detailsController?.SelectWeapon(weapon);
        priceDisplay?.StartTransition(weapon?.price ?? 0);
        var affordable = weapon is not null && weapon.price <= Currency.Money;
        if (buyButton is not null)
        {
            buyButton.Interactable = affordable;
        }
        shortOfMoneyHint?.SetActive(weapon is not null && !affordable);
    }

    public void PressBuy()
    {
        if (selectedWeapon is null)
        {
            return;
        }
        if (buyButton is not null)
        {
            PlayAudio(buyButton.gameObject);
        }
        // A refused purchase is logged by the service and changes nothing.
        Progress.AcquireWeapon(selectedWeapon);
        SelectWeapon(null);
    }

    public static void PlayAudio(GameObject obj) => SoundsHandler.Instance.PlayAudio(obj);

    protected override void Start()
    {
        weaponProgressService = WeaponProgressService.Instance;
        currencyService = CurrencyService.Instance;
        SelectWeapon(null);
    }

    private CurrencyService Currency => currencyService ??= CurrencyService.Instance;

    private WeaponProgressService Progress => weaponProgressService ??= WeaponProgressService.Instance;
}
