using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>Draws a kind's glyph in a unit box around the origin, with the ink outline the given width wide (0 for none).</summary>
public delegate void GlyphShape(PixelCanvas canvas, Color32 fill, float ink);

/// <summary>
/// Everything the game shows of one weapon kind: its name in art names and the details ("Arrow"), its menu label
/// ("Arrows"), its look in both palettes, its glyph, its fury power-up's picture and doubling action, and the enemy
/// pool it hurts.
/// </summary>
public sealed record KindRow(
    WeaponType Kind,
    string Name,
    string Label,
    KindLook Normal,
    KindLook HighContrast,
    GlyphShape Glyph,
    string FuryArt,
    string DoublingAction,
    Func<HealthData, float> Pool)
{
    public KindSet Set => (KindSet)(1 << (int)Kind);

    public KindLook Look(bool highContrast) => highContrast ? HighContrast : Normal;
}
