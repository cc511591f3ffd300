using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Model.Data;

namespace Matchfire.Game.Menus;

/// <summary>Shows a weapon's name, icon and five bars: its damage of each kind, its range and its attack speed.</summary>
public sealed class WeaponDetailsController : Behaviour
{
    public Text? text;

    /// <summary>The damage that fills a damage bar.</summary>
    public float damageMax = 25f;

    /// <summary>The range that fills the range bar.</summary>
    public float rangeMax = 15f;

    /// <summary>The longest time between shots the attack-speed bar tells apart; it shows as an empty bar.</summary>
    public float attackSpeedMax = 1.3f;

    /// <summary>The range that shows as an empty range bar.</summary>
    public float rangeMin = 6f;

    /// <summary>The shortest time between shots; it shows as a full attack-speed bar.</summary>
    public float attackSpeedMin = 0.3f;

    public DetailsProgressBar? bullet;

    public DetailsProgressBar? arrow;

    public DetailsProgressBar? special;

    public DetailsProgressBar? range;

    public DetailsProgressBar? attackSpeed;

    /// <summary>Receives the weapon's icon as its only child.</summary>
    public GameObject? iconContainer;

    /// <summary>Shows the weapon, or clears the panel when there is none.</summary>
    public void SelectWeapon(WeaponData? weapon)
    {
        DisplayIcon(weapon);
        if (weapon is null)
        {
            UpdateProgressBar(bullet, 0f, 1f, 0f);
            UpdateProgressBar(arrow, 0f, 1f, 0f);
            UpdateProgressBar(special, 0f, 1f, 0f);
            UpdateProgressBar(range, 0f, 1f, 0f);
            UpdateProgressBar(attackSpeed, 0f, 1f, 0f);
            SetName("");
            return;
        }
        var damage = weapon.projectile.damage;
        UpdateProgressBar(bullet, damage[(int)WeaponType.bullet], damageMax, 0f);
        UpdateProgressBar(arrow, damage[(int)WeaponType.arrow], damageMax, 0f);
        UpdateProgressBar(special, damage[(int)WeaponType.special], damageMax, 0f);
        UpdateProgressBar(range, weapon.range, rangeMax, rangeMin);
        // Reversed: the shortest time between shots gives the longest bar.
        var c = Math.Clamp(weapon.frequency, attackSpeedMin, attackSpeedMax);
        UpdateProgressBar(attackSpeed, attackSpeedMax - c + attackSpeedMin, attackSpeedMax, attackSpeedMin);
        SetName(weapon.name);
    }

    /// <summary>Replaces the icon by the weapon's, or removes it.</summary>
    public void DisplayIcon(WeaponData? weapon)
    {
        if (iconContainer is null)
        {
            return;
        }
        MenuObjects.DestroyChildren(iconContainer);
        if (weapon is not null && Resources.Load<ObjectTemplate>(weapon.GetIconResourcePath()) is { } icon)
        {
            Instantiate(icon, iconContainer.transform);
        }
    }

    protected override void Start() => SelectWeapon(null);

    private static void UpdateProgressBar(DetailsProgressBar? progressBar, float value, float max, float min)
    {
        var percent = Math.Clamp((value - min) / (max - min), 0f, 1f);
        progressBar?.SetLength(percent);
    }

    private void SetName(string name)
    {
        if (text is not null)
        {
            text.Value = name;
        }
    }
}
