using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>One shop list: the kind's weapons not owned, cheapest first, then the owned ones, marked and not pressable; rebuilt on every purchase.</summary>
public sealed class WeaponScrollView : Behaviour
{
    public const float WEAPON_BUTTON_WIDTH = 245f;

    public WeaponType type;

    /// <summary>The list's content area; the buttons are its children.</summary>
    public GameObject? content;

    public ObjectTemplate? buttonPrefab;

    public ShopController? controller;

    private WeaponStructureService? weaponStructureService;
    private WeaponProgressService? weaponProgresService;

    public void RefreshData()
    {
        if (content is null)
        {
            return;
        }
        MenuObjects.DestroyChildren(content);
        var owned = OwnedWeapons.OfKind(type, weaponProgresService!, weaponStructureService!);
        var notOwned = new List<WeaponData>();
        foreach (var weapon in weaponStructureService!.CategorizedWeapons[type])
        {
            if (!owned.Contains(weapon))
            {
                notOwned.Add(weapon);
            }
        }
        InstantiateButtons(notOwned, owned);
    }

    protected override void Start()
    {
        weaponStructureService = WeaponStructureService.Instance;
        weaponProgresService = WeaponProgressService.Instance;
        weaponProgresService.AcquiredWeaponsChanged += HandleAcquiredWeaponsChanged;
        RefreshData();
    }

    protected override void OnDestroy()
    {
        if (weaponProgresService is not null)
        {
            weaponProgresService.AcquiredWeaponsChanged -= HandleAcquiredWeaponsChanged;
        }
    }

    private void HandleAcquiredWeaponsChanged(object? sender, EventArgs args) => RefreshData();

    private void InstantiateButtons(List<WeaponData> notOwned, List<WeaponData> owned)
    {
        var total = owned.Count + notOwned.Count;
        if (content!.GetComponent<RectTransform>() is { } rect)
        {
            rect.SizeDelta = new Vector2(total * WEAPON_BUTTON_WIDTH, 0f);
        }
        notOwned.Sort(ByPrice);
        owned.Sort(ByPrice);
        for (var i = 0; i < notOwned.Count; i++)
        {
            InstantiateButton(notOwned[i], i, total);
        }
        for (var i = 0; i < owned.Count; i++)
        {
            InstantiateButton(owned[i], notOwned.Count + i, total).SetDisabled();
        }
    }

    private WeaponButton InstantiateButton(WeaponData weapon, int index, int count)
    {
        var obj = Instantiate(buttonPrefab!, content!.transform);
        var weaponButton = obj.GetComponent<WeaponButton>() ?? throw new InvalidOperationException("The weapon button template has no WeaponButton.");
        var shop = controller;
        weaponButton.Button.OnClick.AddListener(() => shop?.SelectWeapon(weapon));
        weaponButton.SetWeapon(weapon);
        weaponButton.SetPositioning(index, count);
        return weaponButton;
    }

    internal static int ByPrice(WeaponData a, WeaponData b) => a.price.CompareTo(b.price);
}
