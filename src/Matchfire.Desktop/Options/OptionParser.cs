using System.Globalization;

namespace Matchfire.Desktop.Options;

/// <summary>Reads the command line; a mistake yields one line saying what is wrong, never a partial set of options.</summary>
internal static class OptionParser
{
    public const string USAGE = """
        Usage: matchfire [options]

          --data-dir DIR         keep saved progress, preferences and player.log in DIR
                                 (default: $MATCHFIRE_DATA_DIR, else $XDG_DATA_HOME/matchfire)
          --scene NAME           open the scene NAME instead of the splash screen
          --level N              open the level with index N (0 = the first level) directly
          --frames N             run N frames as fast as they draw, then exit
          --screenshot FILE      save the last frame drawn (with --frames, or on closing) as a PNG file
          --fixed-step SECONDS   advance every frame by SECONDS instead of the measured time
          --font FILE            draw text with this TrueType/OpenType font
          --mute                 open no audio device
          --record-audio FILE    write the music and effects, mixed as heard, into the WAV file FILE
                                 (also with --mute or without an audio device)
          --windowed             start in a window (the default)
          --fullscreen           start fullscreen (F11 or Alt+Enter toggles)
          --developer            show the developer aid (+$100 in the settings) for trying the shop
          --export-icon DIR      write the game's icon as PNG files of 32 to 512 pixels into DIR and exit
          --version              print the version and exit
          -h, --help             show this help and exit

        Keys: F11 or Alt+Enter fullscreen, F3 debug overlay, F12 screenshot (saved in the data
              folder's screenshots/), Esc pause or back (on the menu: quit?), arrows or Tab move
              the focus, Enter presses.
        Gamepad: d-pad or stick move, A presses, B back; in a level A swaps, LB/RB first/last lane, Start pauses, Y speed.

        Exit codes: 0 closed normally, 1 could not start, 2 bad command line,
                    3 stopped on an unexpected error (crash-<UTC time>.txt in the data folder says why).
        """;

    /// <summary>The options, or the one-line reason the command line cannot be used.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var options = new DesktopOptions();
        bool windowed = false;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            string? error = null;
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{arg} needs a value.";
                    return "";
                }
                return args[++i];
            }

            switch (arg)
            {
                case "-h" or "--help":
                    options = options with { ShowHelp = true };
                    break;
                case "--version":
                    error = NoValue(arg, inlineValue);
                    options = options with { ShowVersion = true };
                    break;
                case "--export-icon":
                    options = options with { ExportIconDir = NonEmpty(arg, Value(), ref error) };
                    break;
                case "--record-audio":
                    options = options with { RecordAudioPath = NonEmpty(arg, Value(), ref error) };
                    break;
                case "--data-dir":
                    options = options with { DataDir = NonEmpty(arg, Value(), ref error) };
                    break;
                case "--scene":
                    options = options with { Scene = NonEmpty(arg, Value(), ref error) };
                    break;
                case "--level":
                    options = options with { Level = WholeNumber(arg, Value(), 0, ref error) };
                    break;
                case "--frames":
                    options = options with { Frames = WholeNumber(arg, Value(), 1, ref error) };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = NonEmpty(arg, Value(), ref error) };
                    break;
                case "--fixed-step":
                    options = options with { FixedStepSeconds = Seconds(arg, Value(), ref error) };
                    break;
                case "--font":
                    options = options with { FontPath = NonEmpty(arg, Value(), ref error) };
                    break;
                case "--mute":
                    error = NoValue(arg, inlineValue);
                    options = options with { Mute = true };
                    break;
                case "--windowed":
                    error = NoValue(arg, inlineValue);
                    windowed = true;
                    break;
                case "--fullscreen":
                    error = NoValue(arg, inlineValue);
                    options = options with { Fullscreen = true };
                    break;
                case "--developer":
                    error = NoValue(arg, inlineValue);
                    options = options with { Developer = true };
                    break;
                default:
                    error = arg.StartsWith('-') ? $"Unknown option {arg} (see --help)." : $"Unexpected argument '{arg}' (see --help).";
                    break;
            }
            if (error is not null)
            {
                return (null, error);
            }
        }

        if (options.ShowHelp || options.ShowVersion)
        {
            return (options, null);
        }
        if (windowed && options.Fullscreen)
        {
            return (null, "--windowed and --fullscreen cannot be used together.");
        }
        if (options.Scene is not null && options.Level is not null)
        {
            return (null, "--scene and --level cannot be used together.");
        }
        return (options, null);
    }

    private static string? NoValue(string arg, string? inlineValue) => inlineValue is null ? null : $"{arg} takes no value.";

    private static string NonEmpty(string arg, string value, ref string? error)
    {
        if (error is null && value.Trim().Length == 0)
        {
            error = $"{arg} needs a value.";
        }
        return value;
    }

    private static int? WholeNumber(string arg, string value, int minimum, ref string? error)
    {
        if (error is not null)
        {
            return null;
        }
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= minimum)
        {
            return number;
        }
        error = string.Create(CultureInfo.InvariantCulture, $"{arg} needs a whole number of at least {minimum}, not '{value}'.");
        return null;
    }

    private static float? Seconds(string arg, string value, ref string? error)
    {
        if (error is not null)
        {
            return null;
        }
        if (float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0f && seconds <= 1f)
        {
            return seconds;
        }
        error = $"{arg} needs a number of seconds above 0 and at most 1, not '{value}'.";
        return null;
    }
}
