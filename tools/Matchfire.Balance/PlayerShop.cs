using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Balance;

/// <summary>
/// A player's visit to the shop after a first win: the weakest kind (the lowest damage per second among the selected
/// weapons) gets the affordable weapon that improves it most, which the purchase selects. When the weakest kind's
/// next weapon is too dear the player saves up rather than buying for another kind; a kind with nothing better for
/// sale steps aside for the next weakest.
/// </summary>
internal static class PlayerShop
{
    /// <summary>Buys at most one weapon; returns its name, or null when the visit buys nothing.</summary>
    public static string? Visit()
    {
        var skipped = new HashSet<WeaponType>();
        while (WeakestKind(skipped) is { } weakest)
        {
            var current = DamagePerSecond(Selected(weakest));
            var money = CurrencyService.Instance.Money;
            var better = false;
            WeaponData? best = null;
            foreach (var weapon in WeaponStructureService.Instance.CategorizedWeapons[weakest])
            {
                var dps = DamagePerSecond(weapon);
                better |= dps > current;
                if (weapon.price <= money && dps > current && (best is null || dps > DamagePerSecond(best)))
                {
                    best = weapon;
                }
            }
            if (best is not null)
            {
                WeaponProgressService.Instance.AcquireWeapon(best);
                return best.name;
            }
            if (better)
            {
                return null;
            }
            skipped.Add(weakest);
        }
        return null;
    }

    /// <summary>Damage of its own kind per second of firing.</summary>
    public static float DamagePerSecond(WeaponData weapon) => weapon.projectile.damage[(int)weapon.type] / weapon.frequency;

    private static WeaponType? WeakestKind(HashSet<WeaponType> skipped)
    {
        WeaponType? weakest = null;
        var weakestDps = float.MaxValue;
        foreach (var kind in WeaponStructureService.Instance.CategorizedWeapons.Keys)
        {
            var dps = DamagePerSecond(Selected(kind));
            if (!skipped.Contains(kind) && dps < weakestDps)
            {
                (weakest, weakestDps) = (kind, dps);
            }
        }
        return weakest;
    }

    private static WeaponData Selected(WeaponType kind) => Array.Find(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.type == kind)!;
}
