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
    public static FontLibrary Load(string? requestedPath) => Finish(ReadFaces(requestedPath, []));

    /// <summary>
    /// Reads and rasterises the faces on the thread pool, which needs no window, so it runs while the window opens:
    /// the requested file (checked by <see cref="CheckRequested"/>), else the system's. The sizes given are
    /// rasterised too, ready for the first frame. Null when the system has no usable font; <see cref="Finish"/> then
    /// takes raylib's own.
    /// </summary>
    public static Task<FontLibrary?> Begin(string? requestedPath, IReadOnlyList<FontSize> firstSizes) =>
        Task.Run(() => ReadFaces(requestedPath, firstSizes));

    /// <summary>Before a frame's drawing: the faces free what the frame before replaced.</summary>
    public void BeginFrame()
    {
        Regular.BeginFrame();
        bold?.BeginFrame();
    }

    /// <summary>A scene has begun: from now on the faces note which sizes it draws.</summary>
    public void SceneBegun()
    {
        Regular.Mark();
        bold?.Mark();
    }

    /// <summary>The scene has drawn its screens: the sizes it has not drawn are freed, and made again should it draw them later.</summary>
    public void ForgetUndrawn()
    {
        Regular.ForgetUndrawn();
        if (bold is not null && !ReferenceEquals(bold, Regular))
        {
            bold.ForgetUndrawn();
        }
    }

    /// <summary>The sizes drawn so far, of the bold face only where it has been drawn and is a face of its own.</summary>
    public IReadOnlyList<FontSize> DrawnSizes()
    {
        var sizes = Regular.DrawnSizes().Select(pixels => new FontSize(false, pixels)).ToList();
        if (bold is not null && !ReferenceEquals(bold, Regular))
        {
            sizes.AddRange(bold.DrawnSizes().Select(pixels => new FontSize(true, pixels)));
        }
        return sizes;
    }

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

    private static FontLibrary? ReadFaces(string? requestedPath, IReadOnlyList<FontSize> firstSizes)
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
            Prefetch(face, firstSizes, bold: null);
            return new FontLibrary(face, face, null);
        }

        var system = FontLocator.FindBoth();
        // The first screens have bold titles, so the bold face is read beside the regular one.
        var boldPath = system.Bold is { } found && found != system.Regular ? found : null;
        var boldLoading = boldPath is null ? null : Task.Run(() => Prefetch(TryLoad(boldPath), firstSizes, bold: true));
        var regular = Prefetch(system.Regular is { } regularPath ? TryLoad(regularPath) : null, firstSizes, bold: boldPath is null ? null : false);
        if (regular is null)
        {
            boldLoading?.GetAwaiter().GetResult()?.Dispose();
            Debug.LogWarning("No system sans-serif font was found (fontconfig or the usual folders); text uses raylib's built-in font.");
            return null;
        }
        Debug.Log($"Text font: {regular.Name}, bold {boldPath ?? regular.Name}");
        return new FontLibrary(regular, null, boldLoading);
    }

    /// <summary>Starts rasterising the listed sizes of one face (of either face when <paramref name="bold"/> is null: it serves both).</summary>
    private static FontFace? Prefetch(FontFace? face, IReadOnlyList<FontSize> sizes, bool? bold)
    {
        if (face is not null)
        {
            foreach (var size in sizes)
            {
                if (bold is null || size.Bold == bold)
                {
                    face.Prefetch(size.Pixels);
                }
            }
        }
        return face;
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
