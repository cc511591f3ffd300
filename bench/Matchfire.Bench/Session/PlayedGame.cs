using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Matchfire.Bench.Session;

/// <summary>
/// The published game running in its own process on the bench's display, played through the window system as a player's
/// mouse and keyboard would (xdotool), with what it logs read line by line and its resident memory sampled throughout.
/// </summary>
internal sealed partial class PlayedGame : IDisposable
{
    private const int SAMPLE_MILLISECONDS = 20;
    private const int WINDOW_SEARCH_TRIES = 200;

    private readonly Process process;
    private readonly List<string> lines = [];
    private readonly Thread sampler;
    private readonly Stopwatch wall = Stopwatch.StartNew();
    private volatile bool sampling = true;
    private string window = "";
    private long peak;
    private double clockFirstWall = double.NaN;
    private double clockFirstGame;
    private double clockLastWall;

    private PlayedGame(Process process)
    {
        this.process = process;
        process.OutputDataReceived += (_, e) => Said(e.Data);
        process.ErrorDataReceived += (_, e) => Said(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        sampler = new Thread(Sample) { IsBackground = true, Name = "memory sampler" };
        sampler.Start();
    }

    /// <summary>The highest resident set the process has had (VmHWM), as last sampled.</summary>
    public long Peak => Interlocked.Read(ref peak);

    /// <summary>Game time of the last scene the game said it opened (its clock advances by the fixed step).</summary>
    public double GameSeconds { get; private set; }

    /// <summary>Game seconds per real second, from the scene openings so far (1 before there are two far enough apart).</summary>
    public double GameRate
    {
        get
        {
            var (firstWall, firstGame, lastWall, lastGame) = (clockFirstWall, clockFirstGame, clockLastWall, GameSeconds);
            return lastWall - firstWall > 1 ? Math.Clamp((lastGame - firstGame) / (lastWall - firstWall), 0.05, 20) : 1;
        }
    }

    /// <summary>The game's clock now, from the last scene opening and the rate so far.</summary>
    public double EstimatedGameSeconds => GameSeconds + (wall.Elapsed.TotalSeconds - clockLastWall) * GameRate;

    /// <summary>Every line the game wrote so far.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return [.. lines];
            }
        }
    }

    public static PlayedGame Start(string program, IReadOnlyList<string> arguments, IReadOnlyDictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        foreach (var (name, value) in environment)
        {
            start.Environment[name] = value;
        }
        var game = new PlayedGame(Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start."));
        game.FindWindow();
        return game;
    }

    /// <summary>The process's resident set now (VmRSS).</summary>
    public long Resident() => Status("VmRSS:");

    /// <summary>Waits until the game logs a line matching the pattern after the given line count; returns its index, or -1 on timeout.</summary>
    public int WaitFor(Regex pattern, int after, double seconds)
    {
        var until = wall.Elapsed.TotalSeconds + seconds;
        while (wall.Elapsed.TotalSeconds < until)
        {
            lock (lines)
            {
                for (var i = after; i < lines.Count; i++)
                {
                    if (pattern.IsMatch(lines[i]))
                    {
                        return i;
                    }
                }
            }
            if (process.HasExited)
            {
                throw new InvalidOperationException($"The game ended (exit {process.ExitCode}) while waiting for '{pattern}':{Environment.NewLine}{string.Join(Environment.NewLine, Lines.TakeLast(20))}");
            }
            Thread.Sleep(10);
        }
        return -1;
    }

    public int LineCount
    {
        get
        {
            lock (lines)
            {
                return lines.Count;
            }
        }
    }

    /// <summary>Waits this long in real time; the game's frame loop runs on meanwhile.</summary>
    public static void Pause(double seconds) => Thread.Sleep(TimeSpan.FromSeconds(seconds));

    public void Click(Vector2 at)
    {
        Xdo("mousemove", "--window", window, Pixel(at.X), Pixel(at.Y));
        Xdo("click", "1");
    }

    /// <summary>Wheel notches at a point, positive away from the user (towards the top of a list).</summary>
    public void Wheel(Vector2 at, int notches)
    {
        if (notches == 0)
        {
            return;
        }
        Xdo("mousemove", "--window", window, Pixel(at.X), Pixel(at.Y));
        Xdo("click", "--repeat", Math.Abs(notches).ToString(CultureInfo.InvariantCulture), "--delay", "30", notches > 0 ? "4" : "5");
    }

    public void Key(string name) => Xdo("key", "--window", window, name);

    /// <summary>Asks the game to close as the window system would (SIGTERM), and waits for it; throws when it does not end cleanly.</summary>
    public void Close()
    {
        sampling = false;
        sampler.Join();
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString(CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }
        if (!process.WaitForExit(30_000))
        {
            process.Kill();
            throw new InvalidOperationException("The game did not end within 30 s of being asked to close.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            throw new InvalidOperationException($"The game exited with {process.ExitCode}:{Environment.NewLine}{string.Join(Environment.NewLine, Lines.TakeLast(20))}");
        }
    }

    public void Dispose()
    {
        sampling = false;
        if (!process.HasExited)
        {
            process.Kill();
            process.WaitForExit();
        }
        process.Dispose();
    }

    private void Said(string? line)
    {
        if (line is null)
        {
            return;
        }
        if (SceneOpened().Match(line) is { Success: true } opened)
        {
            var now = wall.Elapsed.TotalSeconds;
            GameSeconds = double.Parse(opened.Groups[1].Value, CultureInfo.InvariantCulture);
            if (double.IsNaN(clockFirstWall))
            {
                (clockFirstWall, clockFirstGame) = (now, GameSeconds);
            }
            clockLastWall = now;
        }
        lock (lines)
        {
            lines.Add(line);
        }
    }

    private void FindWindow()
    {
        for (var i = 0; i < WINDOW_SEARCH_TRIES && !process.HasExited; i++)
        {
            var found = Xdo("search", "--onlyvisible", "--pid", process.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                window = found[^1];
                return;
            }
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"The game's window never showed:{Environment.NewLine}{string.Join(Environment.NewLine, Lines)}");
    }

    private void Sample()
    {
        while (sampling && !process.HasExited)
        {
            var now = Status("VmHWM:");
            if (now > Interlocked.Read(ref peak))
            {
                Interlocked.Exchange(ref peak, now);
            }
            Thread.Sleep(SAMPLE_MILLISECONDS);
        }
    }

    private long Status(string field)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{process.Id}/status"))
            {
                if (line.StartsWith(field, StringComparison.Ordinal))
                {
                    return long.Parse(line.AsSpan(field.Length).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture) * 1024;
                }
            }
        }
        catch (IOException)
        {
        }
        return 0;
    }

    private static string Pixel(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);

    private static string Xdo(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        using var xdotool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start; apt-get install -y xdotool.");
        var said = xdotool.StandardOutput.ReadToEnd();
        xdotool.WaitForExit();
        return said;
    }

    [GeneratedRegex(@"Scene '[^']+' opened at ([0-9.]+) s\.")]
    public static partial Regex SceneOpened();
}
