namespace Matchfire.Desktop.Options;

/// <summary>The command line, parsed.</summary>
public sealed record DesktopOptions
{
    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Write the icon's pictures into this folder and exit.</summary>
    public string? ExportIconDir { get; init; }

    /// <summary>Write everything the game plays, mixed as heard, into this WAV file.</summary>
    public string? RecordAudioPath { get; init; }

    public string? DataDir { get; init; }

    public string? Scene { get; init; }

    /// <summary>The level's index, as typed: 0 is the first level.</summary>
    public int? Level { get; init; }

    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public float? FixedStepSeconds { get; init; }

    public string? FontPath { get; init; }

    public bool Mute { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Shows the developer aid (+$100 in the settings), for trying the shop while testing.</summary>
    public bool Developer { get; init; }
}
