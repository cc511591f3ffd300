using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>The three shades of one weapon kind's colour: the main one, a highlight and a shadow.</summary>
public readonly record struct KindColors(Color32 Base, Color32 Light, Color32 Dark);
