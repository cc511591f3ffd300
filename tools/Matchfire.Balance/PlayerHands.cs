using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Testing;
using Matchfire.Game.Levels;
using Matchfire.Game.PowerUps;
using Matchfire.Model.Controller;

namespace Matchfire.Balance;

/// <summary>
/// A person at the screen: one pointer for the whole screen, so one tap at a time and at least
/// <see cref="TAP_GAP_SECONDS"/> between taps; each decision (a lane whose weapon stopped hurting its nearest enemy, a
/// power-up within reach) waits a reaction time drawn from <see cref="MIN_REACTION_SECONDS"/>-<see cref="MAX_REACTION_SECONDS"/>;
/// the most urgent lane (lowest enemy) goes first, power-ups when no lane waits; one tap in <see cref="SLIP_ONE_IN"/>
/// lands on another lane's weapon, which then carries a kind nobody asked for. Seeded, so every run plays the same.
/// </summary>
internal sealed class PlayerHands(EngineHost host, int seed) : IBotHands
{
    public const float TAP_GAP_SECONDS = 0.35f;
    public const float MIN_REACTION_SECONDS = 0.45f;
    public const float MAX_REACTION_SECONDS = 0.9f;
    public const int SLIP_ONE_IN = 12;

    /// <summary>How far from the centre a power-up may drift and still be taken: clear of the bars at the top and bottom of the screen.</summary>
    private const float REACH_HALF_WIDTH = 6.4f;
    private const float REACH_HALF_HEIGHT = 9.5f;

    private readonly List<Lane> lanes = [];
    private readonly Dictionary<PowerUpBehaviour, float> powerUpReadyAt = [];
    private Random random = new(seed);
    private float pointerFreeAt;

    public int PowerUpsTaken { get; private set; }

    public void Reset(int level, int attempt)
    {
        PowerUpsTaken = 0;
        lanes.Clear();
        powerUpReadyAt.Clear();
        pointerFreeAt = float.NegativeInfinity;
        // Each level and attempt draws its own sequence: a retry is not the same game again, and a change to one level
        // leaves the others' draws alone.
        random = new Random(unchecked((seed * 7919) + (level * 131) + attempt));
    }

    public int Act(float now)
    {
        var tracks = GameController.Instance.Tracks;
        while (lanes.Count < tracks.Count)
        {
            lanes.Add(new Lane());
        }
        var weapons = Registry.Active<WeaponBehaviour>();
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            var index = weapon.Track is { } track ? tracks.IndexOf(track) : -1;
            if (index < 0)
            {
                continue;
            }
            var lane = lanes[index];
            lane.Box = weapon.GetComponent<Collider2D>();
            lane.EnemyY = LaneReader.NeedsAnotherKind(weapon);
            if (lane.EnemyY is null)
            {
                lane.ReadyAt = float.NaN;
            }
            else if (float.IsNaN(lane.ReadyAt))
            {
                lane.ReadyAt = now + Reaction();
            }
        }
        var powerUps = Registry.Active<PowerUpBehaviour>();
        PowerUpBehaviour? reachable = null;
        for (var i = 0; i < powerUps.Count; i++)
        {
            var powerUp = powerUps[i];
            if (!powerUp.WasPressed && InReach(powerUp))
            {
                if (!powerUpReadyAt.TryGetValue(powerUp, out var readyAt))
                {
                    powerUpReadyAt[powerUp] = readyAt = now + Reaction();
                }
                if (now >= readyAt)
                {
                    reachable ??= powerUp;
                }
            }
        }
        if (now < pointerFreeAt)
        {
            return 0;
        }
        var urgent = MostUrgentReadyLane(now);
        if (urgent >= 0)
        {
            var target = urgent;
            if (lanes.Count > 1 && random.Next(SLIP_ONE_IN) == 0)
            {
                target = (urgent + 1 + random.Next(lanes.Count - 1)) % lanes.Count;
            }
            if (lanes[target].Box is not { } box)
            {
                return 0;
            }
            WorldPointer.Press(host, box);
            if (target == urgent)
            {
                // A weapon that needs two taps gets the second as soon as the pointer is free: the decision is made.
                lanes[urgent].ReadyAt = now;
            }
            pointerFreeAt = now + TAP_GAP_SECONDS;
            return 1;
        }
        if (reachable is not null)
        {
            WorldPointer.Press(host, reachable.GetComponent<Collider2D>()!);
            powerUpReadyAt[reachable] = float.PositiveInfinity;
            PowerUpsTaken++;
            pointerFreeAt = now + TAP_GAP_SECONDS;
            return 1;
        }
        return 0;
    }

    private int MostUrgentReadyLane(float now)
    {
        var best = -1;
        for (var i = 0; i < lanes.Count; i++)
        {
            var lane = lanes[i];
            if (lane.EnemyY is { } y && now >= lane.ReadyAt && (best < 0 || y < lanes[best].EnemyY))
            {
                best = i;
            }
        }
        return best;
    }

    private static bool InReach(PowerUpBehaviour powerUp)
    {
        var position = powerUp.transform.Position;
        return MathF.Abs(position.X) <= REACH_HALF_WIDTH && MathF.Abs(position.Y) <= REACH_HALF_HEIGHT && powerUp.GetComponent<Collider2D>() is { enabled: true };
    }

    private float Reaction() => MIN_REACTION_SECONDS + (float)random.NextDouble() * (MAX_REACTION_SECONDS - MIN_REACTION_SECONDS);

    private sealed class Lane
    {
        public float ReadyAt = float.NaN;
        public float? EnemyY;
        public Collider2D? Box;
    }
}
