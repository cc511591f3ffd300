using System.Globalization;
using Matchfire.Model.Data;

namespace Matchfire.Game.Menus;

/// <summary>The figures the details panel writes beside its bars, and how a weapon compares with another, as text.</summary>
public static class WeaponNumbers
{
    public const string BETTER = "\u2191";
    public const string WORSE = "\u2193";
    public const string SAME = "=";
    private const string MINUS = "\u2212";

    public static int StatCount => Enum.GetValues<WeaponStat>().Length;

    public static float ShotsPerSecond(WeaponData weapon) => weapon.frequency > 0f ? 1f / weapon.frequency : 0f;

    public static float DamagePerShot(WeaponData weapon, WeaponType kind) => weapon.projectile.damage[(int)kind];

    public static float DamagePerSecond(WeaponData weapon, WeaponType kind) => DamagePerShot(weapon, kind) * ShotsPerSecond(weapon);

    /// <summary>The figure a row compares: damage a second for the kinds, the range, shots a second for the speed.</summary>
    public static float Compared(WeaponData weapon, WeaponStat stat) => stat switch
    {
        WeaponStat.Range => weapon.range,
        WeaponStat.Speed => ShotsPerSecond(weapon),
        _ => DamagePerSecond(weapon, KindOf(stat)),
    };

    public static WeaponType KindOf(WeaponStat stat) =>
        stat <= WeaponStat.Special ? (WeaponType)stat : throw new ArgumentOutOfRangeException(nameof(stat), stat, "Not a kind's row.");

    public static WeaponStat StatOf(WeaponType kind) => (WeaponStat)kind;

    /// <summary>A figure to one decimal, without a trailing ".0": 12, 2.5.</summary>
    public static string Format(float value)
    {
        var rounded = MathF.Round(value, 1, MidpointRounding.AwayFromZero);
        return rounded.ToString(rounded == MathF.Round(rounded) ? "0" : "0.0", CultureInfo.InvariantCulture);
    }

    /// <summary>A rate: "2.5/s".</summary>
    public static string PerSecond(float value) => Format(value) + "/s";

    /// <summary>
    /// How much more or less a row shows than the same row of another weapon, with a glyph and a sign so it reads without
    /// its colour: "↑ +18/s", "↓ −1.5", "= 0". Every row is better when higher. Differences that round to nothing are the same.
    /// </summary>
    public static string Difference(WeaponStat stat, float value, float other, out int direction)
    {
        var change = MathF.Round(value - other, 1, MidpointRounding.AwayFromZero);
        direction = Math.Sign(change);
        var unit = stat == WeaponStat.Range ? "" : "/s";
        return direction switch
        {
            > 0 => BETTER + " +" + Format(change) + unit,
            < 0 => WORSE + " " + MINUS + Format(-change) + unit,
            _ => SAME + " 0",
        };
    }
}
