namespace Matchfire.Engine.Raylib.Text;

/// <summary>One atlas size of the regular or the bold face, in pixels.</summary>
internal readonly record struct FontSize(bool Bold, int Pixels);
