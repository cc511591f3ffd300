using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Game.Balance;

/// <summary>
/// The shop visit of a player between levels: upgrade the weakest kind (the lowest damage per second among the selected
/// weapons) to the strongest weapon of that kind the money buys, and again, until the weakest kind's next weapon is too
/// dear; then save. Every lane needs every kind, so a player keeps the three kinds level rather than maxing one.
/// </summary>
internal static class ProgressionShop
{
    public static void Visit()
    {
        var skipped = new HashSet<WeaponType>();
        while (WeakestKind(skipped) is { } weakest)
        {
            var current = DamagePerSecond(Selected(weakest.Kind));
            var money = CurrencyService.Instance.Money;
            WeaponData? best = null;
            foreach (var weapon in WeaponStructureService.Instance.CategorizedWeapons[weakest.Kind])
            {
                if (weapon.price <= money && DamagePerSecond(weapon) > current && (best is null || DamagePerSecond(weapon) > DamagePerSecond(best)))
                {
                    best = weapon;
                }
            }
            if (best is null)
            {
                if (weakest.HasUpgrade)
                {
                    return;
                }
                skipped.Add(weakest.Kind);
                continue;
            }
            WeaponProgressService.Instance.AcquireWeapon(best);
        }
    }

    /// <summary>Damage of its own kind per second of firing.</summary>
    public static float DamagePerSecond(WeaponData weapon) => weapon.projectile.damage[(int)weapon.type] / weapon.frequency;

    private static (WeaponType Kind, bool HasUpgrade)? WeakestKind(HashSet<WeaponType> skipped)
    {
        (WeaponType Kind, bool HasUpgrade)? weakest = null;
        var weakestDps = float.MaxValue;
        foreach (var (kind, weapons) in WeaponStructureService.Instance.CategorizedWeapons)
        {
            var dps = DamagePerSecond(Selected(kind));
            if (skipped.Contains(kind) || dps >= weakestDps)
            {
                continue;
            }
            weakestDps = dps;
            weakest = (kind, weapons.Exists(w => DamagePerSecond(w) > dps));
        }
        return weakest;
    }

    private static WeaponData Selected(WeaponType kind) => Array.Find(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.type == kind)!;
}
