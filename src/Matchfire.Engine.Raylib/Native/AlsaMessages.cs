using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Matchfire.Engine.Raylib.Native;

/// <summary>Keeps ALSA's own diagnostics off stderr: without a sound card it prints dozens of lines, and the host logs one warning instead.</summary>
internal static unsafe partial class AlsaMessages
{
    private const string Alsa = "libasound.so.2";

    public static void Silence()
    {
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (DllNotFoundException)
        {
            // No ALSA on this machine: nothing to silence.
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    // ALSA's handler is variadic; the fixed arguments come first, so a handler that reads none of them is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Alsa)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
