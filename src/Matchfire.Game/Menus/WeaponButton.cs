using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Model.Data;

namespace Matchfire.Game.Menus;

/// <summary>
/// A weapon in a shop or inventory list: its icon and caption (with the price in the shop), standing beside or under the
/// others from the list's leading edge.
/// </summary>
public sealed class WeaponButton : Behaviour
{
    public const string OWNED_MARK = "[OWNED]";

    private int index;
    private int count;
    private RectTransform? parent;
    private RectTransform? rectTransform;
    private WeaponData? weapon;
    private Button? button;

    /// <summary>The caption.</summary>
    public Text? text;

    /// <summary>Whether the caption carries the price after the name, as the shop's does.</summary>
    public bool showsPrice = true;

    /// <summary>Where the icon goes; the button itself when unset.</summary>
    public GameObject? iconParent;

    /// <summary>The "[OWNED]" badge, apart from the caption; hidden until the weapon is marked owned.</summary>
    public GameObject? ownedBadge;

    /// <summary>The frame that shows while this is the weapon picked in the shop, or the one its kind's tracks carry in the inventory.</summary>
    public GameObject? selectionFrame;

    public WeaponData? Weapon => weapon;

    public int Index => index;

    public int Count => count;

    public bool IsOwned => ownedBadge is { ActiveSelf: true };

    public bool IsHighlighted => selectionFrame is { ActiveSelf: true };

    public Button Button => button ??= GetComponent<Button>() ?? throw new InvalidOperationException("A weapon button needs a button.");

    public void SetWeapon(WeaponData weaponData)
    {
        weapon = weaponData;
        if (text is not null)
        {
            text.Value = showsPrice ? string.Format(CultureInfo.InvariantCulture, "{0} (${1})", weaponData.name, weaponData.price) : weaponData.name;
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

    /// <summary>Takes the share index of count of the parent's width from its left edge, or of its height from its top edge.</summary>
    public void SetPositioning(int index, int count, bool horizontal)
    {
        parent = gameObject.Parent?.GetComponent<RectTransform>();
        rectTransform = GetComponent<RectTransform>();
        this.index = index;
        this.count = count;
        if (parent is null || rectTransform is null)
        {
            return;
        }
        if (horizontal)
        {
            var w = parent.Rect.Width;
            rectTransform.SizeDelta = new Vector2(w / count, 0f);
            rectTransform.AnchoredPosition = new Vector2(w / count * index, 0f);
        }
        else
        {
            var h = parent.Rect.Height;
            rectTransform.SizeDelta = new Vector2(0f, h / count);
            rectTransform.AnchoredPosition = new Vector2(0f, -(h / count * index));
        }
    }

    /// <summary>Marks an owned weapon, which cannot be bought again: the "[OWNED]" badge shows apart from the name, so the two never run together.</summary>
    public void SetDisabled()
    {
        if (ownedBadge is not null)
        {
            ownedBadge.SetActive(true);
        }
        else if (text is not null)
        {
            text.Value = OWNED_MARK + " " + text.Value;
        }
        Button.Interactable = false;
    }

    /// <summary>Shows or hides the frame of the picked or equipped weapon.</summary>
    public void Highlight(bool on) => selectionFrame?.SetActive(on);
}
