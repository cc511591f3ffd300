using System.Diagnostics;
using System.Globalization;
using Matchfire.Engine;
using Matchfire.Model.Services;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>Mid-level, lands a hit the statistics keep only in memory, then hangs the game up as a closing terminal would.</summary>
internal sealed class HangUpProbe : Behaviour
{
    private const int FRAMES_BEFORE = 10;

    private int frames;

    protected override void Update()
    {
        if (++frames != FRAMES_BEFORE)
        {
            return;
        }
        PlayerStatisticsService.Instance.RecordHit(wasted: false, killed: false);
        using var kill = Process.Start("kill", ["-HUP", Environment.ProcessId.ToString(CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
    }
}
