using Matchfire.Engine;
using Matchfire.Engine.Drawing;
using Matchfire.Game.Art;
using Matchfire.Game.Menus;
using Matchfire.Model.Data;
using Matchfire.Model.PowerUps;

namespace Matchfire.Game.Templates;

/// <summary>The colours the level's effects and bars use: the art's kind colours (arrow is green) and the power-ups' glows.</summary>
public static class Palette
{
    public static readonly Color GOLD = Color.FromBytes(255, 210, 80);

    /// <summary>The kinds' colours the player chose in the settings: high-contrast or normal.</summary>
    public static KindPalette Kinds => PlayerPrefsController.Instance.GetHighContrast() ? KindPalette.HighContrast : KindPalette.Normal;

    public static Color ForKind(WeaponType kind) => ToColor(Kinds[kind].Base);

    /// <summary>A damage power-up glows in its kind's colour; the all-kinds bonus in red, the range one in sky blue.</summary>
    public static Color ForAction(string className) => KindTable.OfDoublingAction(className) is { } row
        ? ForKind(row.Kind)
        : className == nameof(PowerUpCatastrophe) ? Color.FromBytes(240, 80, 60) : Color.FromBytes(90, 190, 250);

    public static Color ToColor(Color32 c) => Color.FromBytes(c.R, c.G, c.B, c.A);
}
