using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>The typefaces the back end draws text with: a regular and a bold face, from --font, the system or raylib's own.</summary>
internal sealed class FontLibrary : IDisposable
{
    private FontLibrary(FontFace regular, FontFace bold)
    {
        Regular = regular;
        Bold = bold;
    }

    public FontFace Regular { get; }

    public FontFace Bold { get; }

    /// <summary>Loads the faces; a font file given by the player that cannot be used stops the start with a clear message.</summary>
    public static FontLibrary Load(string? requestedPath)
    {
        if (requestedPath is not null)
        {
            if (!File.Exists(requestedPath))
            {
                throw new HostStartupException($"Font file not found: {requestedPath}");
            }
            if (!FontLocator.IsLoadable(requestedPath))
            {
                throw new HostStartupException($"Not a TrueType or OpenType font file: {requestedPath}");
            }
            var face = TryLoad(requestedPath) ?? throw new HostStartupException($"Cannot read the font file: {requestedPath}");
            Debug.Log($"Text font: {requestedPath}");
            return new FontLibrary(face, face);
        }

        var regular = FontLocator.FindRegular() is { } regularPath ? TryLoad(regularPath) : null;
        if (regular is null)
        {
            Debug.LogWarning("No system sans-serif font was found (fontconfig or the usual folders); text uses raylib's built-in font.");
            var builtIn = FontFace.BuiltIn();
            return new FontLibrary(builtIn, builtIn);
        }
        var bold = FontLocator.FindBold() is { } boldPath && boldPath != regular.Name ? TryLoad(boldPath) : null;
        Debug.Log($"Text font: {regular.Name}, bold {bold?.Name ?? regular.Name}");
        return new FontLibrary(regular, bold ?? regular);
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (!ReferenceEquals(Bold, Regular))
        {
            Bold.Dispose();
        }
    }

    private static FontFace? TryLoad(string path)
    {
        try
        {
            return FontFace.FromFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot read the font file {path}: {e.Message}");
            return null;
        }
    }
}
