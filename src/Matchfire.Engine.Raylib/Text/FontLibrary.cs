using Matchfire.Engine.Raylib.Hosting;
using Matchfire.Platform.Logging;

namespace Matchfire.Engine.Raylib.Text;

/// <summary>The typefaces the back end draws text with: a regular and a bold face, from --font, the system or raylib's own.</summary>
internal sealed class FontLibrary : IDisposable
{
    private readonly Task<FontFace?>? boldLoading;
    private FontFace? bold;

    private FontLibrary(FontFace regular, FontFace? bold, Task<FontFace?>? boldLoading)
    {
        Regular = regular;
        this.bold = bold;
        this.boldLoading = boldLoading;
    }

    public FontFace Regular { get; }

    /// <summary>The bold face, read on the thread pool beside the regular one; the regular face when there is none.</summary>
    public FontFace Bold => bold ??= boldLoading?.GetAwaiter().GetResult() ?? Regular;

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

    /// <summary>Loads the faces now, with the window open: the requested file, else the system's, else raylib's own.</summary>
    public static FontLibrary Load(string? requestedPath) => Finish(ReadFaces(requestedPath, null));

    /// <summary>
    /// Reads and rasterises the faces on the thread pool, which needs no window, so it runs while the window opens:
    /// the requested file (checked by <see cref="CheckRequested"/>), else the system's (looked up now unless given).
    /// Null when the system has no usable font; <see cref="Finish"/> then takes raylib's own.
    /// </summary>
    public static Task<FontLibrary?> Begin(string? requestedPath, SystemFontPaths? located = null) =>
        Task.Run(() => ReadFaces(requestedPath, located));

    /// <summary>With the window open: the faces read by <see cref="Begin"/>, or raylib's built-in font when there were none.</summary>
    public static FontLibrary Finish(FontLibrary? read)
    {
        if (read is not null)
        {
            return read;
        }
        var builtIn = FontFace.BuiltIn();
        return new FontLibrary(builtIn, builtIn, null);
    }

    public void Dispose()
    {
        Regular.Dispose();
        var boldFace = bold ?? boldLoading?.GetAwaiter().GetResult();
        if (boldFace is not null && !ReferenceEquals(boldFace, Regular))
        {
            boldFace.Dispose();
        }
    }

    private static FontLibrary? ReadFaces(string? requestedPath, SystemFontPaths? located)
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
        // The first screens have bold titles, so the bold face is read beside the regular one.
        var boldPath = system.Bold is { } found && found != system.Regular ? found : null;
        var boldLoading = boldPath is null ? null : Task.Run(() => TryLoad(boldPath));
        var regular = system.Regular is { } regularPath ? TryLoad(regularPath) : null;
        if (regular is null)
        {
            boldLoading?.GetAwaiter().GetResult()?.Dispose();
            Debug.LogWarning("No system sans-serif font was found (fontconfig or the usual folders); text uses raylib's built-in font.");
            return null;
        }
        Debug.Log($"Text font: {regular.Name}, bold {boldPath ?? regular.Name}");
        return new FontLibrary(regular, null, boldLoading);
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
