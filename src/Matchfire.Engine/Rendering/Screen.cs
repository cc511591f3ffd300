using Matchfire.Engine.Core;

namespace Matchfire.Engine.Rendering;

/// <summary>The window's drawable size in pixels, set by the host; screen points have their origin at the top left and y pointing down.</summary>
public static class Screen
{
    static Screen() => EngineSystems.Join(typeof(Screen), Reset);

    public const int DEFAULT_WIDTH = 1080;
    public const int DEFAULT_HEIGHT = 1920;

    public static int Width { get; private set; } = DEFAULT_WIDTH;

    public static int Height { get; private set; } = DEFAULT_HEIGHT;

    /// <summary>Width over height.</summary>
    public static float Aspect => (float)Width / Height;

    /// <summary>For the host only: the window's new size (each side at least one pixel).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    internal static void Reset() => SetSize(DEFAULT_WIDTH, DEFAULT_HEIGHT);
}
