using RaylibColor = Raylib_cs.Color;

namespace Matchfire.Engine.Raylib.Rendering;

/// <summary>Hears what a frame hands raylib through <see cref="QuadOutput"/>.</summary>
internal interface IQuadListener
{
    void Cleared(RaylibColor color);

    void Drew(in QuadCall quad);
}
