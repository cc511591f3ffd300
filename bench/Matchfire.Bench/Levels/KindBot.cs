using Matchfire.Engine;
using Matchfire.Game.Levels;
using Matchfire.Model.Controller;
using Matchfire.Model.Domain;

namespace Matchfire.Bench.Levels;

/// <summary>
/// A simple player: it presses through the first level's instructions, and in each lane it looks at the lowest living
/// enemy and, when the lane's weapon cannot hurt any of its remaining pools, taps the weapon to the next one, no more
/// often than a person could.
/// </summary>
internal sealed class KindBot
{
    private const float SECONDS_BETWEEN_TAPS = 0.25f;
    private readonly float[] sinceTap = new float[8];
    private float sincePress;

    public int Taps { get; private set; }

    /// <summary>Looks at the field and taps where needed; true when it tapped or pressed.</summary>
    public bool Act(float seconds)
    {
        if (LevelActivity.InstructionsUp() is { } instructions)
        {
            // The game stands still under the messages; a player reads each and presses for the next.
            sincePress += seconds;
            if (sincePress < SECONDS_BETWEEN_TAPS)
            {
                return false;
            }
            sincePress = 0f;
            instructions.Press();
            return true;
        }
        var tapped = false;
        var tracks = Registry.Active<TrackBehaviour>();
        for (var t = 0; t < tracks.Count && t < sinceTap.Length; t++)
        {
            sinceTap[t] += seconds;
            if (tracks[t].Track is not { SelectedWeapon: { } weapon } track || sinceTap[t] < SECONDS_BETWEEN_TAPS)
            {
                continue;
            }
            if (LowestLiving(tracks[t].transform.Position.X) is not { } enemy || Hurts(weapon.GetProjectileData().damage, enemy))
            {
                continue;
            }
            GameController.Instance.SwapToNextWeapon(track);
            sinceTap[t] = 0f;
            Taps++;
            tapped = true;
        }
        return tapped;
    }

    private static SimpleEnemy? LowestLiving(float laneX)
    {
        SimpleEnemy? lowest = null;
        var lowestY = float.MaxValue;
        var enemies = Registry.Active<EnemyBehaviour>();
        for (var i = 0; i < enemies.Count; i++)
        {
            var position = enemies[i].transform.Position;
            if (position.X != laneX || enemies[i].Enemy is not SimpleEnemy model || !model.IsAlive() || position.Y >= lowestY)
            {
                continue;
            }
            lowest = model;
            lowestY = position.Y;
        }
        return lowest;
    }

    // Damage is ordered arrow, bullet, special.
    private static bool Hurts(float[] damage, SimpleEnemy enemy) =>
        (damage[0] > 0f && enemy.ArrowLife > 0f) || (damage[1] > 0f && enemy.BulletLife > 0f) || (damage[2] > 0f && enemy.SpecialLife > 0f);
}
