using System.Globalization;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>A window size the resize probe asks for, so many frames after the level opened or the previous size arrived.</summary>
internal sealed record ResizeStep(int Frame, int Width, int Height)
{
    /// <summary>"FRAME=WIDTHxHEIGHT", as the game-under-test program takes it.</summary>
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Frame}={Width}x{Height}");

    public static ResizeStep Parse(string text)
    {
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        var by = text.IndexOf('x', StringComparison.Ordinal);
        return new ResizeStep(
            int.Parse(text[..equals], CultureInfo.InvariantCulture),
            int.Parse(text[(equals + 1)..by], CultureInfo.InvariantCulture),
            int.Parse(text[(by + 1)..], CultureInfo.InvariantCulture));
    }
}
