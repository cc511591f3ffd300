using Matchfire.Model.Data;
using Matchfire.Model.Services;

namespace Matchfire.Bench.Levels;

/// <summary>Buys and selects the dearest weapon of every kind, as a player who has finished the shop carries into the last levels.</summary>
internal static class Armoury
{
    /// <summary>The names of the weapons now selected, arrow, bullet, special.</summary>
    public static string BuyStrongest()
    {
        var weapons = WeaponStructureService.Instance.Weapons;
        var best = new WeaponData?[3];
        for (var i = 0; i < weapons.Length; i++)
        {
            var kind = (int)weapons[i].type;
            if (best[kind] is not { } held || weapons[i].price > held.price)
            {
                best[kind] = weapons[i];
            }
        }
        var total = 0;
        for (var k = 0; k < best.Length; k++)
        {
            total += best[k]!.price;
        }
        CurrencyService.Instance.RewardPlayer(total);
        for (var k = 0; k < best.Length; k++)
        {
            WeaponProgressService.Instance.AcquireWeapon(best[k]!);
        }
        return $"{best[0]!.name}, {best[1]!.name}, {best[2]!.name}";
    }
}
