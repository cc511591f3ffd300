namespace Matchfire.Engine.Content;

/// <summary>The text of a resource file.</summary>
public sealed class TextAsset(string path, string text)
{
    public string Path { get; } = path;

    public string Text { get; } = text;
}
