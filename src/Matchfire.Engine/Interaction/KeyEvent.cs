namespace Matchfire.Engine.Interaction;

/// <summary>A key going down or up, or a typed character (Kind Text, Key None).</summary>
public readonly record struct KeyEvent(KeyEventKind Kind, Key Key, char Character);
