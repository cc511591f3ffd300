using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>
/// The weapon kinds' colours, shared by weapons, icons, enemy emblems, health bars and effects. The high-contrast
/// variant also separates the kinds by brightness, so they stay apart for colour-blind players and in greyscale.
/// </summary>
public sealed class KindPalette
{
    private readonly string[] colourNames;

    private KindPalette(KindColors arrow, KindColors bullet, KindColors special, string[] colourNames)
    {
        Arrow = arrow;
        Bullet = bullet;
        Special = special;
        this.colourNames = colourNames;
    }

    public static KindPalette Normal { get; } = new(
        new KindColors(Color32.FromHex("#5cc43c"), Color32.FromHex("#b4f07a"), Color32.FromHex("#2a7a22")),
        new KindColors(Color32.FromHex("#f4a62a"), Color32.FromHex("#ffe08a"), Color32.FromHex("#a55a14")),
        new KindColors(Color32.FromHex("#b05ce8"), Color32.FromHex("#e6b8ff"), Color32.FromHex("#5c2896")),
        ["green", "orange", "purple"]);

    public static KindPalette HighContrast { get; } = new(
        new KindColors(Color32.FromHex("#3ff5b4"), Color32.FromHex("#c2ffe8"), Color32.FromHex("#0f8a5c")),
        new KindColors(Color32.FromHex("#ff8c00"), Color32.FromHex("#ffc880"), Color32.FromHex("#9a4a00")),
        new KindColors(Color32.FromHex("#c010ff"), Color32.FromHex("#e890ff"), Color32.FromHex("#5a0080")),
        ["mint", "orange", "violet"]);

    /// <summary>What texts call the kind's colour in this palette ("green"), so a text never names a colour the screen does not show.</summary>
    public string ColourName(WeaponType kind) => kind switch
    {
        WeaponType.arrow => colourNames[0],
        WeaponType.bullet => colourNames[1],
        WeaponType.special => colourNames[2],
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown weapon kind."),
    };

    public KindColors Arrow { get; }

    public KindColors Bullet { get; }

    public KindColors Special { get; }

    public KindColors this[WeaponType kind] => kind switch
    {
        WeaponType.arrow => Arrow,
        WeaponType.bullet => Bullet,
        WeaponType.special => Special,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown weapon kind."),
    };
}
