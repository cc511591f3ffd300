namespace Matchfire.Engine.Content;

/// <summary>A builder of a fresh, detached object tree; <see cref="EngineObject.Instantiate(ObjectTemplate)"/> calls it for every copy.</summary>
/// <remarks>The builder runs with new objects held back from the world, so it can set fields before the scripts wake.</remarks>
public sealed class ObjectTemplate(string path, Func<GameObject> build)
{
    /// <summary>The resource path the template is known by.</summary>
    public string Path { get; } = path;

    internal GameObject Build() => build();

    public override string ToString() => Path;
}
