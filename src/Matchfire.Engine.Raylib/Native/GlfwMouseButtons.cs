using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Matchfire.Platform.Logging;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Native;

/// <summary>
/// Counts the left mouse button's presses and releases as the window system reports them. raylib keeps only whether the
/// button is down at each poll, so a click that begins and ends between two frames leaves no trace there; GLFW reports
/// every change to a callback, and this one counts it and hands it on to raylib's own.
/// </summary>
/// <remarks>Where GLFW's callback setter cannot be found (<see cref="GlfwSymbols"/>) the counts stay zero and the input reads the polled state alone.</remarks>
internal static unsafe class GlfwMouseButtons
{
    private const int LEFT_BUTTON = 0;
    private const int RELEASE = 0;
    private const int PRESS = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> raylibCallback;
    private static int presses;
    private static int releases;

    /// <summary>Chains the counter in front of raylib's callback; call once, after the window is open.</summary>
    public static void Install()
    {
        if (!TryFindSetter(out var setter))
        {
            Debug.Log("Mouse clicks shorter than a frame are not counted on this system.");
            return;
        }
        var window = (nint)RL.GetWindowHandle();
        raylibCallback = setter(window, &Count);
    }

    /// <summary>The presses and releases since the last call.</summary>
    public static (int Presses, int Releases) Take()
    {
        var counts = (presses, releases);
        presses = 0;
        releases = 0;
        return counts;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Count(nint window, int button, int action, int mods)
    {
        if (button == LEFT_BUTTON)
        {
            if (action == PRESS)
            {
                presses++;
            }
            else if (action == RELEASE)
            {
                releases++;
            }
        }
        if (raylibCallback is not null)
        {
            raylibCallback(window, button, action, mods);
        }
    }

    private static bool TryFindSetter(out delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>> setter)
    {
        setter = null;
        if (!GlfwSymbols.TryFind("glfwSetMouseButtonCallback", out var address))
        {
            return false;
        }
        setter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)address;
        return true;
    }
}
