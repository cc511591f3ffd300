using Matchfire.Engine.Content;
using Matchfire.Engine.Core;
using Matchfire.Engine.Interaction;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Routines;

namespace Matchfire.Engine;

/// <summary>The frame loop: one call of <see cref="Tick"/> runs one frame; the back end draws after it.</summary>
public static class EngineLoop
{
    private static bool inFrame;

    static EngineLoop() => EngineSystems.Join(typeof(EngineLoop), static () => inFrame = false);

    /// <summary>True while a frame runs (scripts are being called).</summary>
    public static bool InFrame => inFrame;

    /// <summary>
    /// Runs one frame of the given real duration. This is the only place that decides when each phase happens. With the clock
    /// sped up, the frame runs as <see cref="Time.StepsPerFrame"/> whole frames that share its capped real time.
    /// </summary>
    public static void Tick(float realSeconds)
    {
        if (inFrame)
        {
            throw new InvalidOperationException("A frame cannot start inside another frame.");
        }
        var steps = Time.StepsPerFrame;
        var share = Time.Capped(realSeconds) / steps;
        for (var i = 0; i < steps; i++)
        {
            RunFrame(share);
        }
    }

    private static void RunFrame(float realSeconds)
    {
        inFrame = true;
        try
        {
            Time.Advance(realSeconds);
            Lifecycle.RunStarts();
            Input.Process();
            ContactSystem.Run();
            Lifecycle.RunUpdates(Callback.Update);
            RoutineScheduler.ResumeDue();
            Lifecycle.RunUpdates(Callback.LateUpdate);
            World.ProcessRemovals();
            SceneManager.ProcessPendingLoad();
        }
        finally
        {
            inFrame = false;
        }
    }

    /// <summary>Forgets the whole engine state: every system that joined the reset registry, the frame flag among them.</summary>
    public static void Reset() => EngineSystems.ResetAll();
}
