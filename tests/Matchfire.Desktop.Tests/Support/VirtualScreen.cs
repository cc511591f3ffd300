namespace Matchfire.Desktop.Tests.Support;

/// <summary>Runs a program where it can open a window: on the desktop's display, else under a virtual one (xvfb-run).</summary>
internal static class VirtualScreen
{
    private const string XVFB_RUN = "/usr/bin/xvfb-run";

    /// <summary>Null when a window can be opened here; else why not.</summary>
    public static string? Unavailable =>
        File.Exists(XVFB_RUN) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? null : "neither DISPLAY nor xvfb-run is available";

    /// <summary>
    /// True when the window tests can run; false (the test returns early) on a developer machine without a screen.
    /// Under CI a missing screen fails, so a broken set-up is never a silent pass.
    /// </summary>
    public static bool CanRun()
    {
        if (Unavailable is not { } reason)
        {
            return true;
        }
        Assert.True(Environment.GetEnvironmentVariable("CI") is null, $"The window tests need a screen under CI: {reason}.");
        return false;
    }

    public static ChildProcess Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?> environment, string? workingDirectory = null)
    {
        if (File.Exists(XVFB_RUN))
        {
            // -a alone races other virtual screens started at the same moment (both take :99 and one loses its display),
            // so the search for a free display number starts at a random place. The screen is portrait and phone-sized.
            var firstDisplay = Random.Shared.Next(1000, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // An authority file of our own: xvfb-run's own temporary folder sometimes fails to go at exit on a busy
            // machine, and it then turns the program's exit code into its own.
            var authority = Path.Combine(Path.GetTempPath(), "matchfire-xauth-" + Guid.NewGuid().ToString("N"));
            File.WriteAllBytes(authority, []);
            try
            {
                return ChildProcess.Run(XVFB_RUN, ["-a", "-n", firstDisplay, "-f", authority, "-s", "-screen 0 1080x1920x24", program, .. args], environment, workingDirectory);
            }
            finally
            {
                File.Delete(authority);
            }
        }
        return ChildProcess.Run(program, args, environment, workingDirectory);
    }
}
