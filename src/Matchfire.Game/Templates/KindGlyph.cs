using Matchfire.Engine;
using Matchfire.Game.Art;
using Matchfire.Model.Data;

namespace Matchfire.Game.Templates;

/// <summary>Marks the object that shows a weapon kind's glyph (on a weapon, a projectile, a health-bar segment, an icon), so the kind never hangs on colour alone.</summary>
public sealed class KindGlyph : Component
{
    public WeaponType kind;

    /// <summary>The art names of the kinds' glyphs: the white glyph and the badge (the glyph on the kind's colour).</summary>
    public static string GlyphArt(WeaponType kind) => "Glyphs/" + KindTable.Of(kind).Name;

    public static string BadgeArt(WeaponType kind) => "Glyphs/Badge/" + KindTable.Of(kind).Name;
}
