using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Model.Data;

namespace Matchfire.Game.Menus;

/// <summary>An owned weapon in an inventory list: its icon, one under the other from the list's top edge.</summary>
public sealed class InventoryWeaponButton : Behaviour
{
    private RectTransform? parent;
    private RectTransform? rectTransform;
    private WeaponData? weapon;

    /// <summary>Shows the weapon's name under its icon.</summary>
    public Text? caption;

    /// <summary>Where the icon goes; the button itself when unset.</summary>
    public GameObject? iconParent;

    /// <summary>The frame that shows while this weapon is the one its kind's tracks carry.</summary>
    public GameObject? selectionFrame;

    public WeaponData? Weapon => weapon;

    public bool IsHighlighted => selectionFrame is { ActiveSelf: true };

    public void Highlight(bool equipped) => selectionFrame?.SetActive(equipped);

    public void SetWeapon(WeaponData weaponData)
    {
        weapon = weaponData;
        if (caption is not null)
        {
            caption.Value = weaponData.name;
        }
        SetIcon();
    }

    public void SetIcon()
    {
        if (weapon is not null && Resources.Load<ObjectTemplate>(weapon.GetIconResourcePath()) is { } icon)
        {
            Instantiate(icon, (iconParent ?? gameObject).transform);
        }
    }

    /// <summary>Takes the share index of count of the parent's height, counted from its top edge.</summary>
    public void SetPositioning(int index, int count)
    {
        parent = gameObject.Parent?.GetComponent<RectTransform>();
        rectTransform = GetComponent<RectTransform>();
        if (parent is null || rectTransform is null)
        {
            return;
        }
        var h = parent.Rect.Height;
        rectTransform.SizeDelta = new Vector2(0f, h / count);
        rectTransform.AnchoredPosition = new Vector2(0f, -(h / count * index));
    }
}
