using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;
using Matchfire.Model.Controller;

namespace Matchfire.Balance;

/// <summary>
/// The perfect player: on every lane at once, <see cref="REACTION_SECONDS"/> after a lane's weapon stops hurting its
/// nearest enemy it taps that weapon, at most once per lane every <see cref="TAP_GAP_SECONDS"/>.
/// </summary>
internal sealed class MatchHands(EngineHost host) : IBotHands
{
    /// <summary>The shortest time between two taps on the same lane.</summary>
    public const float TAP_GAP_SECONDS = 0.3f;

    /// <summary>How long a lane must need another kind before the first tap.</summary>
    public const float REACTION_SECONDS = 0.25f;

    private readonly List<float> lastTap = [];
    private readonly List<float> needSince = [];

    public int PowerUpsTaken => 0;

    public void Reset(int level, int attempt)
    {
        lastTap.Clear();
        needSince.Clear();
    }

    public int Act(float now)
    {
        var tracks = GameController.Instance.Tracks;
        while (lastTap.Count < tracks.Count)
        {
            lastTap.Add(float.NegativeInfinity);
            needSince.Add(float.NaN);
        }
        var weapons = Registry.Active<WeaponBehaviour>();
        var taps = 0;
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            var lane = weapon.Track is { } track ? tracks.IndexOf(track) : -1;
            if (lane < 0 || now - lastTap[lane] < TAP_GAP_SECONDS)
            {
                continue;
            }
            if (LaneReader.NeedsAnotherKind(weapon) is null)
            {
                needSince[lane] = float.NaN;
                continue;
            }
            if (float.IsNaN(needSince[lane]))
            {
                needSince[lane] = now;
            }
            if (now - needSince[lane] < REACTION_SECONDS)
            {
                continue;
            }
            WorldPointer.Press(host, weapon.GetComponent<Collider2D>()!);
            lastTap[lane] = now;
            taps++;
        }
        return taps;
    }
}
