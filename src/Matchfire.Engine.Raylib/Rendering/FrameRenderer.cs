using Matchfire.Engine.Raylib.Text;
using Matchfire.Engine.Rendering;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>Draws one frame: the world through the main camera (with bloom while a volume asks for it), the screen canvas, the overlay.</summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly FontLibrary fonts;

    public FrameRenderer(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    public DebugOverlay Overlay { get; } = new();

    public void Draw()
    {
        var background = Camera.main?.BackgroundColor ?? Color.Black;
        RL.ClearBackground(background.ToRaylib());
        Overlay.Draw(fonts.Regular, Screen.Height);
    }

    public void Dispose()
    {
    }
}
