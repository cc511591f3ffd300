namespace Matchfire.Game.Art;

/// <summary>A weapon kind in one palette: its three shades and what texts call the colour ("green").</summary>
public readonly record struct KindLook(KindColors Colors, string ColourName);
