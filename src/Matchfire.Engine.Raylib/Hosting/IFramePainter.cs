using Matchfire.Engine.Raylib.Rendering;

namespace Matchfire.Engine.Raylib.Hosting;

/// <summary>Draws the engine's frame into the window, the debug overlay last.</summary>
internal interface IFramePainter
{
    DebugOverlay Overlay { get; }

    /// <summary>Draws everything the engine shows now; called between the window's begin and end of drawing.</summary>
    void Draw();
}
