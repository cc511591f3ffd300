using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>
/// The weapon kinds' colours in one of the two palettes, shared by weapons, icons, enemy emblems, health bars and
/// effects; read from <see cref="KindTable"/>.
/// </summary>
public sealed class KindPalette
{
    private readonly bool highContrast;

    private KindPalette(bool highContrast) => this.highContrast = highContrast;

    public static KindPalette Normal { get; } = new(highContrast: false);

    public static KindPalette HighContrast { get; } = new(highContrast: true);

    /// <summary>What texts call the kind's colour in this palette ("green"), so a text never names a colour the screen does not show.</summary>
    public string ColourName(WeaponType kind) => KindTable.Of(kind).Look(highContrast).ColourName;

    public KindColors this[WeaponType kind] => KindTable.Of(kind).Look(highContrast).Colors;
}
