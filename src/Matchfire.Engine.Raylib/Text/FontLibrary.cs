using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>The typefaces the back end draws text with: a regular and a bold face, from --font, the system or raylib's own.</summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly string? boldPath;
    private FontFace? bold;

    private FontLibrary(FontFace regular, FontFace? bold, string? boldPath)
    {
        Regular = regular;
        this.bold = bold;
        this.boldPath = boldPath;
    }

    public FontFace Regular { get; }

    /// <summary>The bold face, loaded on first use (many screens have no bold text); the regular face when there is none.</summary>
    public FontFace Bold => bold ??= (boldPath is null ? null : TryLoad(boldPath)) ?? Regular;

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
            return new FontLibrary(face, face, null);
        }

        var regular = FontLocator.FindRegular() is { } regularPath ? TryLoad(regularPath) : null;
        if (regular is null)
        {
            Debug.LogWarning("No system sans-serif font was found (fontconfig or the usual folders); text uses raylib's built-in font.");
            var builtIn = FontFace.BuiltIn();
            return new FontLibrary(builtIn, builtIn, null);
        }
        var boldPath = FontLocator.FindBold() is { } found && found != regular.Name ? found : null;
        Debug.Log($"Text font: {regular.Name}, bold {boldPath ?? regular.Name}");
        return new FontLibrary(regular, null, boldPath);
    }

    public void Dispose()
    {
        Regular.Dispose();
        if (bold is not null && !ReferenceEquals(bold, Regular))
        {
            bold.Dispose();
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
