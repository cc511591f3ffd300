using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;
using Matchfire.Game.PowerUps;
using Matchfire.Model.Controller;
using Matchfire.Model.Services;
using PowerUpModel = Matchfire.Model.PowerUps.PowerUp;

namespace Matchfire.Bench.Levels;

/// <summary>
/// The catalogue's first power-ups released on an open level and tapped, so their effects run on the weapons, with their
/// bursts and pulsing glows, for longer than any measurement. They are placed apart: spread over the field's tracks, a row
/// at a time, a further row above once every track of a row holds one. Each is tapped in the frame after it starts,
/// before the next is released, so a tap can only land on the power-up it aims at, however they drift.
/// </summary>
internal static class TappedPowerUps
{
    /// <summary>Longer than any measurement, so no effect ends while it runs.</summary>
    public const float LASTING_SECONDS = 1e9f;

    /// <summary>Between rows, more than a tap circle across, so no two power-ups start overlapping.</summary>
    public const float ROW_GAP = 3f;

    private const int GLOW_CHILD = 2;

    /// <summary>Releases and taps the catalogue's first <paramref name="count"/> power-ups; throws if one does not take its tap or leaves the weapons as they were.</summary>
    public static void Release(EngineHost host, int count)
    {
        var catalogue = PowerUpService.Instance.GetAllPowerUps().powerUps;
        if (catalogue.Length < count)
        {
            throw new InvalidOperationException($"The catalogue has {catalogue.Length} power-ups, not {count}.");
        }
        var parent = LevelStage.Container(Constants.POWER_UPS_PARENT).transform;
        var tracks = Registry.Active<TrackBehaviour>();
        for (var i = 0; i < count; i++)
        {
            var data = catalogue[i];
            var (lane, row) = Slot(i, count, tracks.Count);
            var at = new Vector3(tracks[lane].transform.Position.X, row * ROW_GAP, PowerUpBehaviour.DRIFT_DEPTH);
            var template = Resources.Load<ObjectTemplate>(data.PrefabPath)
                ?? throw new InvalidOperationException($"No power-up template at '{data.PrefabPath}'.");
            var obj = EngineObject.Instantiate(template, at, 0f, parent);
            var powerUp = obj.GetComponent<PowerUpBehaviour>()!;
            powerUp.PowerUp = new PowerUpModel(data.name, LASTING_SECONDS, data.action);
            // It joins the controller when it starts, in the next frame; a tap before that would start nothing.
            host.Step();
            var before = WeaponStrength();
            host.Tap(obj);
            if (!powerUp.IsRunning)
            {
                throw new InvalidOperationException($"The tap on power-up '{data.name}' did not reach it.");
            }
            if (WeaponStrength() <= before)
            {
                throw new InvalidOperationException($"The power-up '{data.name}' was tapped but left the weapons as they were.");
            }
        }
    }

    /// <summary>
    /// The lane and row of the <paramref name="index"/>th of <paramref name="count"/> power-ups on <paramref name="lanes"/>
    /// lanes: rows fill in turn, and the power-ups of a row are spread from the first lane to the last (one alone sits in the middle).
    /// </summary>
    private static (int Lane, int Row) Slot(int index, int count, int lanes)
    {
        var row = index / lanes;
        var inRow = Math.Min(lanes, count - row * lanes);
        var place = index % lanes;
        var lane = inRow == 1 ? (lanes - 1) / 2 : place * (lanes - 1) / (inRow - 1);
        return (lane, row);
    }

    /// <summary>Shows or hides the glow of every running power-up on the field, the scene's own included.</summary>
    public static void ShowGlows(bool on)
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

    // Every effect in the catalogue raises a damage or the range of the weapons it is given.
    private static float WeaponStrength()
    {
        var weapons = GameController.Instance.GetWeapons();
        var strength = 0f;
        for (var w = 0; w < weapons.Count; w++)
        {
            strength += weapons[w].GetRange();
            var damage = weapons[w].GetProjectileData().damage;
            for (var k = 0; k < damage.Length; k++)
            {
                strength += damage[k];
            }
        }
        return strength;
    }
}
