using System.Numerics;

namespace Matchfire.Engine.UI;

/// <summary>What the UI needs of a sprite: its size in pixels. The back end knows the concrete sprite type and draws its texture region.</summary>
public interface IUiSprite
{
    Vector2 PixelSize { get; }
}
