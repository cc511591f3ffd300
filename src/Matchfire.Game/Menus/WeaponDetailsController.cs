using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.UI;
using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Menus;

/// <summary>
/// Shows a weapon's name, icon and five bars with their figures: its damage of each kind a shot and a second, its range
/// and its shots a second; where asked (the shop), how each compares with the weapon of its kind on the tracks.
/// </summary>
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

    /// <summary>Per row, in <see cref="WeaponStat"/> order: the figure a shot (damage, range) and a second (damage, shots).</summary>
    public Text?[] perShot = new Text?[WeaponNumbers.StatCount];

    public Text?[] perSecond = new Text?[WeaponNumbers.StatCount];

    /// <summary>Per row: the difference against the weapon on the tracks; only where <see cref="comparedWith"/> is set.</summary>
    public Text?[] difference = new Text?[WeaponNumbers.StatCount];

    /// <summary>The heading over the differences, naming the weapon compared with; unset where the panel compares nothing.</summary>
    public Text? comparedWith;

    public Color betterColor = Color.White;

    public Color worseColor = Color.White;

    public Color sameColor = Color.White;

    /// <summary>The weapon of the same kind on the tracks, which the shop compares with.</summary>
    public static WeaponData? Equipped(WeaponData weapon) => WeaponProgressService.Instance.SelectedWeapons.weapons[(int)weapon.type];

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
            WriteFigures(null);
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
        WriteFigures(weapon);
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

    private void WriteFigures(WeaponData? weapon)
    {
        var other = weapon is not null && comparedWith is not null ? Equipped(weapon) : null;
        if (comparedWith is not null)
        {
            comparedWith.Value = weapon is null ? "" : other is null || other == weapon ? "On the tracks" : "vs " + other.name;
        }
        for (var i = 0; i < WeaponNumbers.StatCount; i++)
        {
            var stat = (WeaponStat)i;
            var (shot, second) = weapon is null ? ("", "") : stat switch
            {
                WeaponStat.Range => (WeaponNumbers.Format(weapon.range), ""),
                WeaponStat.Speed => ("", WeaponNumbers.PerSecond(WeaponNumbers.ShotsPerSecond(weapon))),
                _ => (WeaponNumbers.Format(WeaponNumbers.DamagePerShot(weapon, WeaponNumbers.KindOf(stat))),
                    WeaponNumbers.PerSecond(WeaponNumbers.DamagePerSecond(weapon, WeaponNumbers.KindOf(stat)))),
            };
            SetText(perShot, i, shot);
            SetText(perSecond, i, second);
            if (difference.Length > i && difference[i] is { } change)
            {
                if (weapon is null || other is null || other == weapon)
                {
                    change.Value = "";
                    continue;
                }
                change.Value = WeaponNumbers.Difference(stat, WeaponNumbers.Compared(weapon, stat), WeaponNumbers.Compared(other, stat), out var direction);
                change.Color = direction > 0 ? betterColor : direction < 0 ? worseColor : sameColor;
            }
        }
    }

    private static void SetText(Text?[] labels, int index, string value)
    {
        if (labels.Length > index && labels[index] is { } label)
        {
            label.Value = value;
        }
    }

    private void SetName(string name)
    {
        if (text is not null)
        {
            text.Value = name;
        }
    }
}
