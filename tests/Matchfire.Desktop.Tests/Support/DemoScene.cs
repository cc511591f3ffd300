using Matchfire.Engine;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>A small scene made in code that exercises what the back end draws.</summary>
internal static class DemoScene
{
    public static void Build()
    {
        var camera = new GameObject("Main Camera");
        var view = camera.AddComponent<Matchfire.Engine.Rendering.Camera>();
        view.OrthographicSize = 12.8f;
        view.BackgroundColor = new Color(0.12f, 0.16f, 0.24f);
    }
}
