using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Matchfire.Platform.Logging;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Native;

/// <summary>
/// Takes F12 away from raylib, whose own screenshot key writes into the working directory and restarts its numbering every
/// run; the host saves F12 screenshots into the data folder instead. Every other key goes on to raylib's callback.
/// </summary>
internal static unsafe class GlfwScreenshotKey
{
    private const int KEY_F12 = 301;
    private const int PRESS = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, int, void> raylibCallback;
    private static int presses;

    /// <summary>Chains the filter in front of raylib's key callback; false where GLFW cannot be reached.</summary>
    public static bool Install()
    {
        if (!GlfwSymbols.TryFind("glfwSetKeyCallback", out var address))
        {
            Debug.Log("F12 screenshots cannot be redirected on this system; raylib saves them in the working directory.");
            return false;
        }
        var setter = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>>)address;
        raylibCallback = setter((nint)RL.GetWindowHandle(), &Filter);
        return true;
    }

    /// <summary>Whether F12 was pressed since the last call.</summary>
    public static bool TakePress()
    {
        var pressed = presses > 0;
        presses = 0;
        return pressed;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Filter(nint window, int key, int scancode, int action, int mods)
    {
        if (key == KEY_F12)
        {
            if (action == PRESS)
            {
                presses++;
            }
            return;
        }
        if (raylibCallback is not null)
        {
            raylibCallback(window, key, scancode, action, mods);
        }
    }
}
