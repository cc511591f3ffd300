namespace Matchfire.Engine.Raylib.Text;

/// <summary>The system's regular and bold sans-serif font files, either null when the system has none.</summary>
public readonly record struct SystemFontPaths(string? Regular, string? Bold);
