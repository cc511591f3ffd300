/*
 * Gives each of the three weapon kinds its own empty list up front, so callers can add without
 * creating keys.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Services;

internal static class WeaponKinds
{
    public static Dictionary<WeaponType, List<T>> NewDictionary<T>() => new()
    {
        [WeaponType.arrow] = [],
        [WeaponType.bullet] = [],
        [WeaponType.special] = [],
    };
}
