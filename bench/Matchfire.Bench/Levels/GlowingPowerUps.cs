using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;
using Matchfire.Game.PowerUps;
using Matchfire.Model.Services;
using PowerUpModel = Matchfire.Model.PowerUps.PowerUp;

namespace Matchfire.Bench.Levels;

/// <summary>
/// Power-ups of the catalogue released into the level and tapped, so their own pulsing glow runs for the whole
/// measurement; the glows of every running power-up can be hidden and shown again, to measure the same field without them.
/// </summary>
internal static class GlowingPowerUps
{
    private const int GLOW_CHILD = 2;

    /// <summary>Longer than any measurement, so no effect ends while it runs.</summary>
    private const float DURATION_SECONDS = 100_000f;

    public static void Tap(EngineHost host, int count)
    {
        var container = LevelStage.Container(Constants.POWER_UPS_PARENT);
        var catalogue = PowerUpService.Instance.GetAllPowerUps().powerUps;
        for (var i = 0; i < count; i++)
        {
            var data = catalogue[i % catalogue.Length];
            var template = Resources.Load<ObjectTemplate>(data.PrefabPath)
                ?? throw new InvalidOperationException($"No power-up template at '{data.PrefabPath}'.");
            var obj = EngineObject.Instantiate(template, Vector3.Zero, 0f, container.transform);
            var behaviour = obj.GetComponent<PowerUpBehaviour>()!;
            behaviour.PowerUp = new PowerUpModel(data.name, DURATION_SECONDS, data.action);
            host.Step();
            host.Tap(obj);
            if (!behaviour.IsRunning)
            {
                throw new InvalidOperationException($"The power-up '{data.name}' did not take its tap.");
            }
        }
    }

    /// <summary>Shows or hides the glow of every running power-up on the field, the scene's own included.</summary>
    public static void Show(bool on)
    {
        var container = LevelStage.Container(Constants.POWER_UPS_PARENT);
        for (var i = 0; i < container.ChildCount; i++)
        {
            var powerUp = container.GetChild(i);
            if (powerUp.GetComponent<PowerUpBehaviour>() is { IsRunning: true } && powerUp.ChildCount > GLOW_CHILD)
            {
                powerUp.GetChild(GLOW_CHILD).SetActive(on);
            }
        }
    }
}
