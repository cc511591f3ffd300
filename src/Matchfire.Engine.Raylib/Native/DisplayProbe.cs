using System.Runtime.InteropServices;

namespace Matchfire.Engine.Raylib.Native;

/// <summary>Checks that an X display can be opened before raylib tries: raylib 5.5 crashes inside InitWindow when it cannot.</summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a display opens, else why it did not, in one line.</summary>
    public static string? Check()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "No display: DISPLAY is not set (run under a desktop session or xvfb-run).";
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                return $"No display: cannot open the X display '{display}'.";
            }
            _ = XCloseDisplay(handle);
            return null;
        }
        catch (DllNotFoundException)
        {
            return "No display: the X11 client library (libX11.so.6) is not installed.";
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
