using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Debug = Matchfire.Platform.Logging.Debug;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>
/// Resizes the real window mid-level as a player dragging its border would; once the engine's screen has the new size, logs
/// what the main camera sees, for the test to check against the play area. After the last size it quits, so the host saves
/// its screenshot of that frame.
/// </summary>
internal sealed class ResizeProbe : Behaviour
{
    public const string REPORT = "Resize probe:";

    /// <summary>How long the window system may take to answer before the probe reports the size it has.</summary>
    private const int ANSWER_FRAMES = 300;

    private int frames;
    private int step;
    private int askedAt = -1;

    public IReadOnlyList<ResizeStep> Steps { get; set; } = [];

    protected override void Update()
    {
        frames++;
        if (step >= Steps.Count)
        {
            return;
        }
        var next = Steps[step];
        if (askedAt < 0)
        {
            if (frames >= next.Frame)
            {
                RL.SetWindowSize(next.Width, next.Height);
                askedAt = frames;
            }
            return;
        }
        // One frame after the new size arrived, so every script has fitted itself to it.
        var arrived = Screen.Width == next.Width && Screen.Height == next.Height;
        if (frames - askedAt < 2 || (!arrived && frames - askedAt < ANSWER_FRAMES))
        {
            return;
        }
        Report(next);
        step++;
        askedAt = -1;
        frames = 0;
        if (step == Steps.Count)
        {
            Application.Quit();
        }
    }

    private static void Report(ResizeStep step)
    {
        var camera = Camera.main;
        var centre = camera?.transform.Position;
        Debug.Log(string.Create(CultureInfo.InvariantCulture,
            $"{REPORT} asked {step.Width}x{step.Height}, screen {Screen.Width}x{Screen.Height}, camera at {centre?.X ?? float.NaN} {centre?.Y ?? float.NaN} sees {camera?.VisibleWidth ?? 0f} x {camera?.VisibleHeight ?? 0f}"));
    }
}
