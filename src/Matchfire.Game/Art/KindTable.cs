using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;
using Matchfire.Model.PowerUps;

namespace Matchfire.Game.Art;

/// <summary>
/// The one table of the weapon kinds, in the kinds' order: every place that colours, names or draws a kind reads its
/// row. The high-contrast looks also separate the kinds by brightness, so they stay apart for colour-blind players and
/// in greyscale.
/// </summary>
public static class KindTable
{
    private static readonly KindRow[] Rows =
    [
        new(WeaponType.arrow, "Arrow", "Arrows",
            new(Shades("#5cc43c", "#b4f07a", "#2a7a22"), "green"),
            new(Shades("#3ff5b4", "#c2ffe8", "#0f8a5c"), "mint"),
            Glyphs.DrawArrowhead, "PowerUps/ArrowFury", nameof(PowerUpDoubleArrow), health => health.arrow),
        new(WeaponType.bullet, "Bullet", "Bullets",
            new(Shades("#f4a62a", "#ffe08a", "#a55a14"), "orange"),
            new(Shades("#ff8c00", "#ffc880", "#9a4a00"), "orange"),
            Glyphs.DrawRoundShot, "PowerUps/BulletFury", nameof(PowerUpDoubleBullet), health => health.bullet),
        new(WeaponType.special, "Special", "Specials",
            new(Shades("#b05ce8", "#e6b8ff", "#5c2896"), "purple"),
            new(Shades("#c010ff", "#e890ff", "#5a0080"), "violet"),
            Glyphs.DrawSparkle, "PowerUps/ArcaneFury", nameof(PowerUpDoubleSpecial), health => health.special),
    ];

    public static IReadOnlyList<KindRow> All => Rows;

    /// <summary>The kinds, in order.</summary>
    public static IReadOnlyList<WeaponType> Kinds { get; } = Array.ConvertAll(Rows, row => row.Kind);

    public static KindRow Of(WeaponType kind) =>
        (uint)kind < (uint)Rows.Length ? Rows[(int)kind] : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown weapon kind.");

    /// <summary>The row whose doubling power-up action has this class name, if any.</summary>
    public static KindRow? OfDoublingAction(string className)
    {
        foreach (var row in Rows)
        {
            if (row.DoublingAction == className)
            {
                return row;
            }
        }
        return null;
    }

    /// <summary>The kinds whose pools the health holds.</summary>
    public static KindSet Pools(HealthData health)
    {
        var set = KindSet.None;
        foreach (var row in Rows)
        {
            if (row.Pool(health) > 0f)
            {
                set |= row.Set;
            }
        }
        return set;
    }

    private static KindColors Shades(string main, string light, string dark) =>
        new(Color32.FromHex(main), Color32.FromHex(light), Color32.FromHex(dark));
}
