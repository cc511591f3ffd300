using System.Runtime.InteropServices;

namespace Matchfire.Engine.Raylib.Native;

/// <summary>
/// Hands the C heap's free pages back to the system. Software GL keeps textures in the C heap, and glibc keeps what a
/// freed texture held for later, so after a scene's sheets are released the process would stay as large as its largest
/// scene; a trim makes resident memory follow what the scene on screen holds.
/// </summary>
internal static partial class NativeHeap
{
    private static bool unavailable = !OperatingSystem.IsLinux();

    public static void GiveBackFreePages()
    {
        if (unavailable)
        {
            return;
        }
        try
        {
            _ = malloc_trim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it returns freed memory on its own.
            unavailable = true;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int malloc_trim(nuint pad);
}
