using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;

namespace Matchfire.Desktop.Options;

/// <summary>
/// Reads the command line; a mistake yields one line saying what is wrong, never a partial set of options. The library splits
/// the line into options and values; every value is read here, so each mistake is told in the game's own words.
/// </summary>
internal static class OptionParser
{
    private const int HELP_COLUMN = 23;

    private const string HELP_TAIL = """
        Keys: F11 or Alt+Enter fullscreen, F3 debug overlay, F12 screenshot (saved in the data
              folder's screenshots/), Esc pause or back (on the menu: quit?), arrows or Tab move
              the focus, Enter presses.
        Gamepad: d-pad or stick move, A presses, B back; in a level A swaps, LB/RB first/last lane, Start pauses, Y speed.

        Exit codes: 0 closed normally, 1 could not start, 2 bad command line,
                    3 stopped on an unexpected error (crash-<UTC time>.txt in the data folder says why).
        """;

    private static readonly Option<string?> DataDir = Text("--data-dir", "DIR",
        "keep saved progress, preferences and player.log in DIR\n(default: $MATCHFIRE_DATA_DIR, else $XDG_DATA_HOME/matchfire)");
    private static readonly Option<string?> Scene = Text("--scene", "NAME", "open the scene NAME instead of the splash screen");
    private static readonly Option<int?> Level = WholeNumber("--level", "N", 0, "open the level with index N (0 = the first level) directly");
    private static readonly Option<int?> Frames = WholeNumber("--frames", "N", 1, "run N frames as fast as they draw, then exit");
    private static readonly Option<string?> Screenshot = Text("--screenshot", "FILE",
        "save the last frame drawn (with --frames, or on closing) as a PNG file");
    private static readonly Option<float?> FixedStep = Valued<float?>("--fixed-step", "SECONDS", "advance every frame by SECONDS instead of the measured time",
        value => float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var seconds) && seconds > 0f && seconds <= 1f ? seconds : null,
        value => $"--fixed-step needs a number of seconds above 0 and at most 1, not '{value}'.");
    private static readonly Option<string?> Font = Text("--font", "FILE", "draw text with this TrueType/OpenType font");
    private static readonly Option<bool> Mute = Flag("--mute", "open no audio device");
    private static readonly Option<string?> RecordAudio = Text("--record-audio", "FILE",
        "write the music and effects, mixed as heard, into the WAV file FILE\n(also with --mute or without an audio device)");
    private static readonly Option<bool> Windowed = Flag("--windowed", "start in a window (the default)");
    private static readonly Option<bool> Fullscreen = Flag("--fullscreen", "start fullscreen (F11 or Alt+Enter toggles)");
    private static readonly Option<bool> Developer = Flag("--developer", "show the developer aid (+$100 in the settings) for trying the shop");
    private static readonly Option<string?> ExportIcon = Text("--export-icon", "DIR",
        "write the game's icon as PNG files of 32 to 512 pixels into DIR and exit");
    private static readonly Option<bool> Version = Flag("--version", "print the version and exit");
    private static readonly Option<bool> Help = Flag("--help", "show this help and exit", "-h");

    // A plain command rather than the library's root: no directives, no help or version of its own, no "-?" or "/h".
    private static readonly Command Command = new("matchfire")
    {
        DataDir, Scene, Level, Frames, Screenshot, FixedStep, Font, Mute, RecordAudio, Windowed, Fullscreen, Developer, ExportIcon, Version, Help,
    };

    // "@file" stays a word the game does not know, and "-hm" is not "-h -m": the game has too few short options to bundle.
    private static readonly ParserConfiguration Configuration = new() { EnablePosixBundling = false, ResponseFileTokenReplacer = null };

    /// <summary>The help text: every option with what it does, then the keys, the gamepad and the exit codes.</summary>
    public static string Usage()
    {
        var usage = new StringBuilder("Usage: matchfire [options]\n\n");
        foreach (var option in Command.Options)
        {
            var name = option.HelpName is { } value ? $"{option.Name} {value}" : string.Join(", ", option.Aliases.Append(option.Name));
            var lines = option.Description!.Split('\n');
            usage.Append("  ").Append(name.PadRight(HELP_COLUMN)).Append(lines[0]).Append('\n');
            foreach (var line in lines.Skip(1))
            {
                usage.Append(' ', 2 + HELP_COLUMN).Append(line).Append('\n');
            }
        }
        return usage.Append('\n').Append(HELP_TAIL).ToString();
    }

    /// <summary>The options, or the one-line reason the command line cannot be used.</summary>
    public static (DesktopOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var result = Command.Parse(args, Configuration);
        // The game takes no words after its options, so "--" separates nothing: it is an option the game does not know.
        if (result.Tokens.Any(t => t.Type == TokenType.DoubleDash))
        {
            return (null, Unexpected("--", args));
        }
        if (result.UnmatchedTokens.Count > 0)
        {
            return (null, Unexpected(result.UnmatchedTokens[0], args));
        }
        if (result.Errors.Count > 0)
        {
            return (null, result.Errors[0].Message);
        }

        var options = new DesktopOptions
        {
            ShowHelp = result.GetValue(Help),
            ShowVersion = result.GetValue(Version),
            ExportIconDir = result.GetValue(ExportIcon),
            RecordAudioPath = result.GetValue(RecordAudio),
            DataDir = result.GetValue(DataDir),
            Scene = result.GetValue(Scene),
            Level = result.GetValue(Level),
            Frames = result.GetValue(Frames),
            ScreenshotPath = result.GetValue(Screenshot),
            FixedStepSeconds = result.GetValue(FixedStep),
            FontPath = result.GetValue(Font),
            Mute = result.GetValue(Mute),
            Fullscreen = result.GetValue(Fullscreen),
            Developer = result.GetValue(Developer),
        };
        if (options.ShowHelp || options.ShowVersion)
        {
            return (options, null);
        }
        if (result.GetValue(Windowed) && options.Fullscreen)
        {
            return (null, "--windowed and --fullscreen cannot be used together.");
        }
        if (options.Scene is not null && options.Level is not null)
        {
            return (null, "--scene and --level cannot be used together.");
        }
        return (options, null);
    }

    private static string Unexpected(string token, IReadOnlyList<string> args)
    {
        // The library splits "--mute=yes" into the flag and a stray "yes"; the player wrote one argument, so name the flag.
        foreach (var arg in args)
        {
            var split = arg.IndexOfAny(['=', ':']);
            if (split > 2 && arg.StartsWith("--", StringComparison.Ordinal) && arg[(split + 1)..] == token
                && Command.Options.FirstOrDefault(o => o.Name == arg[..split]) is { Arity.MaximumNumberOfValues: 0 } flag)
            {
                return $"{flag.Name} takes no value.";
            }
        }
        return token.StartsWith('-') ? $"Unknown option {token} (see --help)." : $"Unexpected argument '{token}' (see --help).";
    }

    private static Option<bool> Flag(string name, string description, params string[] aliases) =>
        new(name, aliases) { Description = description, Arity = ArgumentArity.Zero };

    private static Option<string?> Text(string name, string helpName, string description) =>
        Valued(name, helpName, description, value => value.Trim().Length == 0 ? null : value, _ => $"{name} needs a value.");

    private static Option<int?> WholeNumber(string name, string helpName, int minimum, string description) =>
        Valued<int?>(name, helpName, description,
            value => int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number) && number >= minimum ? number : null,
            value => string.Create(CultureInfo.InvariantCulture, $"{name} needs a whole number of at least {minimum}, not '{value}'."));

    /// <summary>
    /// An option with one value each time it is given; the last one counts, as on most command lines. A value that is missing
    /// (the next word is another option) or that <paramref name="read"/> refuses (null) is the one mistake reported.
    /// </summary>
    private static Option<T> Valued<T>(string name, string helpName, string description, Func<string, T> read, Func<string, string> mistake) =>
        new(name)
        {
            Description = description,
            HelpName = helpName,
            // Any number of occurrences, but one word each: "--level 2 3" leaves "3" unmatched.
            Arity = ArgumentArity.ZeroOrMore,
            AllowMultipleArgumentsPerToken = false,
            CustomParser = result =>
            {
                var occurrences = ((OptionResult)result.Parent!).IdentifierTokenCount;
                if (result.Tokens.Count < occurrences)
                {
                    result.AddError($"{name} needs a value.");
                    return default;
                }
                T value = default!;
                foreach (var token in result.Tokens)
                {
                    if (token.Value.StartsWith("--", StringComparison.Ordinal))
                    {
                        result.AddError($"{name} needs a value.");
                        return default;
                    }
                    value = read(token.Value);
                    if (value is null)
                    {
                        result.AddError(mistake(token.Value));
                        return default;
                    }
                }
                return value;
            },
        };
}
