namespace Matchfire.Engine.UI;

/// <summary>One laid-out line of a text and its measured width in layout units.</summary>
public readonly record struct TextLine(string Text, float Width);
