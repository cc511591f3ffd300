using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.Rendering;
using Debug = Matchfire.Platform.Logging.Debug;
using RL = Raylib_cs.Raylib;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>
/// Resizes the real window mid-level as a player dragging its border would, and a few frames later logs what the main camera
/// sees, for the test to check against the play area.
/// </summary>
internal sealed class ResizeProbe : Behaviour
{
    public const string REPORT = "Resize probe:";

    /// <summary>Enough frames for the window system's answer to reach the engine's screen size.</summary>
    public const int SETTLE_FRAMES = 5;

    private int frames;

    public IReadOnlyList<ResizeStep> Steps { get; set; } = [];

    protected override void Update()
    {
        frames++;
        for (var i = 0; i < Steps.Count; i++)
        {
            var step = Steps[i];
            if (frames == step.Frame)
            {
                RL.SetWindowSize(step.Width, step.Height);
            }
            else if (frames == step.Frame + SETTLE_FRAMES)
            {
                Report(step);
            }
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
