/*
 * Builds one button per owned weapon of a kind and keeps the frames in step with two events of the
 * progress service. An acquisition rebuilds the whole list, while a selection change only switches
 * frames on the existing buttons. A press goes to the controller and changes no frame here by
 * itself.
 */
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>One inventory list: the kind's owned weapons, cheapest first, rebuilt whenever the owned weapons change; the one on the tracks is highlighted.</summary>
public sealed class InventoryWeaponScrollView : Behaviour
{
    /// <summary>
    /// Row height in layout units: three weapons make the content 3 * 343 = 1029 high, and each
    /// button then takes a third of its parent's height.
    /// </summary>
    public const float WEAPON_BUTTON_HEIGHT = 343f;

    public WeaponType type;

    /// <summary>The list's content area; the buttons are its children.</summary>
    public GameObject? content;

    public ObjectTemplate? weaponButtonPrefab;

    public InventoryUIController? controller;

    private WeaponStructureService? weaponStructureService;
    private WeaponProgressService? weaponProgresService;
    private readonly List<InventoryWeaponButton> buttons = [];

    /// <summary>
    /// Needs Start to have run, as the services are used unchecked.
    /// </summary>
    public void RefreshData()
    {
        if (content is null)
        {
            return;
        }
        // The old buttons stay children until the frame ends, so the separate list is cleared at
        // once to keep highlighting off them.
        MenuObjects.DestroyChildren(content);
        buttons.Clear();
        var owned = OwnedWeapons.OfKind(type, weaponProgresService!, weaponStructureService!);
        InstantiateButtons(owned);
        HighlightEquipped();
    }

    protected override void Start()
    {
        weaponStructureService = WeaponStructureService.Instance;
        weaponProgresService = WeaponProgressService.Instance;
        weaponProgresService.AcquiredWeaponsChanged += HandleAcquiredWeaponsChanged;
        weaponProgresService.SelectedWeaponsChanged += HandleSelectedWeaponsChanged;
        RefreshData();
    }

    protected override void OnDestroy()
    {
        // Still null if Start never ran; otherwise the service would go on calling a destroyed
        // list.
        if (weaponProgresService is not null)
        {
            weaponProgresService.AcquiredWeaponsChanged -= HandleAcquiredWeaponsChanged;
            weaponProgresService.SelectedWeaponsChanged -= HandleSelectedWeaponsChanged;
        }
    }

    private void HandleAcquiredWeaponsChanged(object? sender, EventArgs args) => RefreshData();

    private void HandleSelectedWeaponsChanged(object? sender, EventArgs args) => HighlightEquipped();

    private void HighlightEquipped()
    {
        var equipped = weaponProgresService!.SelectedWeapons.weapons[(int)type];
        foreach (var button in buttons)
        {
            button.Highlight(button.Weapon == equipped);
        }
    }

    private void InstantiateButtons(List<WeaponData> owned)
    {
        if (content!.GetComponent<RectTransform>() is { } rect)
        {
            // Must precede the buttons, because SetPositioning reads the content's height.
            rect.SizeDelta = new Vector2(0f, owned.Count * WEAPON_BUTTON_HEIGHT);
        }
        // Sorts the fresh list from OfKind in place, so the service's acquisition order is
        // untouched.
        owned.Sort(WeaponScrollView.ByPrice);
        for (var i = 0; i < owned.Count; i++)
        {
            InstantiateButton(owned[i], i, owned.Count);
        }
    }

    private void InstantiateButton(WeaponData weapon, int index, int count)
    {
        var obj = Instantiate(weaponButtonPrefab!, content!.transform);
        // The handler captures this local, so assigning controller later affects only buttons
        // built afterwards.
        var inventory = controller;
        obj.GetComponent<Button>()?.OnClick.AddListener(() => inventory?.SelectWeapon(weapon));
        var weaponButton = obj.GetComponent<InventoryWeaponButton>() ?? throw new InvalidOperationException("The inventory button template has no InventoryWeaponButton.");
        weaponButton.SetWeapon(weapon);
        weaponButton.SetPositioning(index, count);
        buttons.Add(weaponButton);
    }
}
