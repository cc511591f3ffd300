using Matchfire.Engine.Core;

namespace Matchfire.Engine;

/// <summary>The game's process as the scripts see it: window focus and the request to quit.</summary>
public static class Application
{
    static Application() => EngineSystems.Join(typeof(Application), Reset);

    public static bool IsFocused { get; private set; } = true;

    /// <summary>Set once a script asked to quit; the host ends its loop after the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>Raised in the input phase when the window gains or loses focus.</summary>
    public static event EventHandler? FocusChanged;

    public static void Quit() => QuitRequested = true;

    internal static void SetFocus(bool focused)
    {
        if (IsFocused == focused)
        {
            return;
        }
        IsFocused = focused;
        FocusChanged?.Invoke(null, EventArgs.Empty);
    }

    internal static void Reset()
    {
        IsFocused = true;
        QuitRequested = false;
        FocusChanged = null;
    }
}
