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

    /// <summary>Before the window opens: a font file given by the player that cannot be used stops the start with a clear message.</summary>
    public static void CheckRequested(string path)
    {
        if (!File.Exists(path))
        {
            throw new HostStartupException($"Font file not found: {path}");
        }
        string? problem;
        try
        {
            problem = FontFileCheck.Problem(File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartupException($"Cannot read the font file {path}: {e.Message}");
        }
        if (problem is not null)
        {
            throw new HostStartupException($"Cannot use the font file {path}: {problem}.");
        }
    }

    /// <summary>Loads the faces: the requested file (checked by <see cref="CheckRequested"/>), else the system's (looked up now unless given), else raylib's own.</summary>
    public static FontLibrary Load(string? requestedPath, SystemFontPaths? located = null)
    {
        if (requestedPath is not null)
        {
            CheckRequested(requestedPath);
            FontFace? face;
            string? problem;
            try
            {
                face = FontFace.FromFile(requestedPath, out problem);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new HostStartupException($"Cannot read the font file {requestedPath}: {e.Message}");
            }
            if (face is null)
            {
                throw new HostStartupException($"Cannot use the font file {requestedPath}: {problem}.");
            }
            Debug.Log($"Text font: {requestedPath}");
            return new FontLibrary(face, face, null);
        }

        var system = located ?? FontLocator.FindBoth();
        var regular = system.Regular is { } regularPath ? TryLoad(regularPath) : null;
        if (regular is null)
        {
            Debug.LogWarning("No system sans-serif font was found (fontconfig or the usual folders); text uses raylib's built-in font.");
            var builtIn = FontFace.BuiltIn();
            return new FontLibrary(builtIn, builtIn, null);
        }
        var boldPath = system.Bold is { } found && found != regular.Name ? found : null;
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
            var face = FontFace.FromFile(path, out var problem);
            if (face is null)
            {
                Debug.LogWarning($"Cannot use the font file {path}: {problem}.");
            }
            return face;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Cannot read the font file {path}: {e.Message}");
            return null;
        }
    }
}
