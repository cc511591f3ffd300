using System.Numerics;
using Matchfire.Platform.Lifetime;

namespace Matchfire.Game.Levels;

/// <summary>The fixed 9:16 reference play area in world units, centred on the origin, that the level is laid out in.</summary>
public sealed class DisplaySettingsController
{
    private static DisplaySettingsController? instance;

    private DisplaySettingsController()
    {
    }

    public static DisplaySettingsController Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new DisplaySettingsController();
                Singletons.Track(() => instance = null);
            }
            return instance;
        }
    }

    public Vector2 AspectRatio { get; } = new(9f, 16f);

    public int PixelDensity { get; } = 160;

    /// <summary>Width and height of the area: (14.4, 25.6).</summary>
    public Vector2 MainArea => new(AspectRatio.X * PixelDensity / 100f, AspectRatio.Y * PixelDensity / 100f);

    public Vector2 GlobalTopLeft => Corner(-0.5f, 0.5f);

    public Vector2 GlobalTopRight => Corner(0.5f, 0.5f);

    public Vector2 GlobalBottomLeft => Corner(-0.5f, -0.5f);

    public Vector2 GlobalBottomRight => Corner(0.5f, -0.5f);

    private Vector2 Corner(float x, float y)
    {
        var area = MainArea;
        return new Vector2(x * area.X, y * area.Y);
    }
}
