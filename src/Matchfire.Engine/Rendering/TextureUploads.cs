using System.Diagnostics.CodeAnalysis;
using Matchfire.Engine.Core;

namespace Matchfire.Engine.Rendering;

/// <summary>
/// Textures the game wants on the GPU before they are first drawn: a scene's sheets, made while it loads, go up at the
/// start of the next frame's drawing, one page at a time, rather than at whichever later frame first shows each page.
/// Only a back end that uploads takes them; with none (headless), asking does nothing.
/// </summary>
public static class TextureUploads
{
    private static readonly Queue<Texture> waiting = new();
    private static bool taken;

    static TextureUploads() => EngineSystems.Join(typeof(TextureUploads), Reset);

    /// <summary>Asks for the texture to be uploaded at the start of the next frame's drawing.</summary>
    public static void Request(Texture texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (taken)
        {
            waiting.Enqueue(texture);
        }
    }

    /// <summary>For the back end: from now on, asked-for textures wait for it (until <see cref="Leave"/>).</summary>
    public static void Take() => taken = true;

    /// <summary>For the back end, when it closes: nothing waits any more.</summary>
    public static void Leave()
    {
        taken = false;
        waiting.Clear();
    }

    /// <summary>For the back end: the next texture waiting, oldest first.</summary>
    public static bool TryNext([NotNullWhen(true)] out Texture? texture) => waiting.TryDequeue(out texture);

    internal static void Reset() => waiting.Clear();
}
