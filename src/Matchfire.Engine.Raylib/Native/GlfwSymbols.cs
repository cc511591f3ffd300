using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Engine.Raylib.Native;

/// <summary>
/// Finds GLFW functions inside the raylib library. GLFW is linked in without exports, so they are found through the
/// library file's symbol table (Linux, as the raylib package ships it).
/// </summary>
internal static partial class GlfwSymbols
{
    /// <summary>The address of the named GLFW function; false where it cannot be found.</summary>
    public static bool TryFind(string name, out nint address)
    {
        address = 0;
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }
        try
        {
            if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out var library)
                || !NativeLibrary.TryGetExport(library, "InitWindow", out var known)
                || dladdr(known, out var info) == 0 || info.FileName == 0
                || Marshal.PtrToStringUTF8(info.FileName) is not { } path
                || ElfSymbols.Find(path, name) is not { } offset)
            {
                return false;
            }
            address = info.Base + (nint)offset;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc.so.6")]
    private static partial int dladdr(nint address, out LoadedAt info);

    [StructLayout(LayoutKind.Sequential)]
    private struct LoadedAt
    {
        public nint FileName;
        public nint Base;
        public nint SymbolName;
        public nint SymbolAddress;
    }
}
