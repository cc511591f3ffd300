using System.Runtime.InteropServices;

namespace Matchfire.Engine.Raylib.Native;

/// <summary>
/// Checks that an X display can be opened before raylib tries: raylib 5.5 crashes inside InitWindow when it cannot.
/// The probe's connection stays open until the window exists, because an X server with no clients left resets itself
/// (a virtual screen from xvfb-run does), and a connection made during that reset fails.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";

    private IntPtr connection;

    private DisplayProbe(IntPtr connection) => this.connection = connection;

    /// <summary>A held connection to the display, or null with the reason in one line.</summary>
    public static DisplayProbe? Open(out string? error)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            // Other systems always have a display server; raylib opens its window there directly.
            error = null;
            return new DisplayProbe(IntPtr.Zero);
        }
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            error = "No display: DISPLAY is not set (run under a desktop session or xvfb-run).";
            return null;
        }
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                error = $"No display: cannot open the X display '{display}'.";
                return null;
            }
            error = null;
            return new DisplayProbe(handle);
        }
        catch (DllNotFoundException)
        {
            error = "No display: the X11 client library (libX11.so.6) is not installed.";
            return null;
        }
    }

    public void Dispose()
    {
        if (connection != IntPtr.Zero)
        {
            _ = XCloseDisplay(connection);
            connection = IntPtr.Zero;
        }
    }

    [LibraryImport(X11)]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
