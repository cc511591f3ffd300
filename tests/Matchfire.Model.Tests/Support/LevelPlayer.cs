/*
 * Stands in for the game scene: it moves enemies and shots itself and reports each contact to
 * GameController, which decides on kills, victory and defeat. Play loads a level and repeats a
 * fixed step of spawning, moving, firing and, if taps are on, swapping weapons, until a result
 * event arrives. Firing goes through the controller, and the weapon's OnShoot event leads back to
 * Launch. Remaining health is mirrored in each Walker, because the swapping decision depends on
 * it. Walkers, shots and the result are not cleared between calls, so each level needs a new
 * player.
 */
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Model.Services;

namespace Matchfire.Model.Tests.Support;

/// <summary>
/// Plays a level in the model alone, on the play area the level scene uses: enemies walk down their lane from the top
/// edge, weapons at the bottom fire straight up at their interval, and the player swaps a lane's weapon to the kind its
/// nearest enemy still needs, after a human reaction time and never faster than one tap per gap.
/// </summary>
internal sealed class LevelPlayer
{
    private const float SPAWN_Y = 12.8f;
    private const float WEAPON_Y = -10.5f;
    /// <summary>
    /// From the spawn edge to here is 23.8 units, so an enemy of speed 1 needs about 23.8 seconds.
    /// </summary>
    private const float BARRIER_Y = -11f;
    private const float TOP_Y = 12.8f;
    /// <summary>
    /// Simulated time moves by this fixed step, so a run does not depend on how fast the machine
    /// is.
    /// </summary>
    private const float STEP_SECONDS = 1f / 60f;
    private const float REACTION_SECONDS = 0.3f;
    private const float TAP_GAP_SECONDS = 0.3f;

    /// <summary>
    /// Pools is the health left and Pending the damage already in flight towards this enemy. Both
    /// are indexed arrow, bullet, special; SwapWhereNeeded indexes them with a cast WeaponType, so
    /// the enum has to keep that order.
    /// </summary>
    private sealed class Walker(IEnemy enemy, int lane, float[] pools)
    {
        public readonly IEnemy Enemy = enemy;
        public readonly int Lane = lane;
        public readonly float[] Pools = pools;
        public readonly float[] Pending = new float[3];
        public float Y = SPAWN_Y;
        public bool Alive = true;
    }

    /// <summary>
    /// Target is the enemy the shot was reserved for at launch, or null. The enemy it finally hits
    /// can be a different one.
    /// </summary>
    private sealed class Shot(IProjectile projectile, int lane, float[] damage, Walker? target)
    {
        public readonly IProjectile Projectile = projectile;
        public readonly int Lane = lane;
        public readonly float[] Damage = damage;
        public readonly Walker? Target = target;
        public float Y = WEAPON_Y + 0.5f;
        public bool Gone;
    }

    private readonly GameController controller = GameController.Instance;
    private readonly bool taps;
    private readonly List<Walker> walkers = [];
    private readonly List<Shot> shots = [];
    /// <summary>
    /// Gives the lane of a weapon when it shoots, and also records which weapons already have a
    /// handler.
    /// </summary>
    private readonly Dictionary<IWeapon, int> weaponLane = [];
    private WeaponType[] slotKinds = [];
    private float[] timers = [];
    /// <summary>
    /// The time at which a lane's weapon stopped being useful, or NaN while there is no need to
    /// swap.
    /// </summary>
    private float[] needSince = [];
    private GameVictoryEventArgs? victory;
    private bool defeated;

    public LevelPlayer(bool taps = true)
    {
        this.taps = taps;
        controller.Victory += (_, e) => victory = e;
        controller.Defeat += (_, _) => defeated = true;
    }

    public int Taps { get; private set; }

    /// <summary>The victory, or null when an enemy reached the barrier.</summary>
    public GameVictoryEventArgs? Play(int level)
    {
        controller.Reset();
        controller.LoadLevel(level);
        slotKinds = Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.type);
        var lanes = controller.Tracks.Count;
        timers = new float[lanes];
        needSince = new float[lanes];
        Array.Fill(needSince, float.NaN);
        for (var lane = 0; lane < lanes; lane++)
        {
            var track = controller.Tracks[lane];
            Follow(track.SelectedWeapon!, lane);
            // The loop variable is shared by the handlers created in the loop and would equal the
            // lane count by the time they run, so each handler needs its own copy.
            var trackLane = lane;
            track.WeaponChanged += (_, _) => Follow(track.SelectedWeapon!, trackLane);
        }
        var enemies = controller.PotentialEnemies!;
        var next = 0;
        var lastTap = float.NegativeInfinity;
        // The limit of 600 simulated seconds ends a level that is neither won nor lost; the result
        // is then null, as for a defeat.
        for (var now = 0f; now < 600 && victory is null && !defeated; now += STEP_SECONDS)
        {
            // Stops at the first enemy that is not due, so an entry with a late timestamp holds
            // back those listed after it.
            while (next < enemies.Count && enemies[next].timestamp <= now)
            {
                Spawn(enemies[next++]);
            }
            // Shots move before weapons fire, so a new shot stays at its starting height until the
            // next step.
            MoveWalkers();
            MoveShots();
            FireWeapons();
            if (taps)
            {
                lastTap = SwapWhereNeeded(now, lastTap);
            }
        }
        return victory;
    }

    private void Follow(IWeapon weapon, int lane)
    {
        // Swapping back to a known weapon must not attach a second handler, or each shot would
        // launch two projectiles.
        if (weaponLane.TryAdd(weapon, lane))
        {
            weapon.OnShoot += (sender, _) => Launch((IWeapon)sender!);
        }
    }

    private void Spawn(EnemyData data)
    {
        var track = controller.Tracks[data.track];
        var enemy = controller.CreateSimpleEnemy(track, data.health.bullet, data.health.arrow, data.health.special, data.speed);
        // Health goes to the controller as bullet, arrow, special but into the pools as arrow,
        // bullet, special.
        var walker = new Walker(enemy, data.track, [data.health.arrow, data.health.bullet, data.health.special]);
        // Dead walkers are only flagged and stay in the list, so a kill cannot disturb a loop that
        // is running over it.
        enemy.Destroyed += (_, _) => walker.Alive = false;
        walkers.Add(walker);
    }

    private void MoveWalkers()
    {
        foreach (var walker in walkers)
        {
            if (!walker.Alive)
            {
                continue;
            }
            walker.Y -= walker.Enemy.GetSpeed() * STEP_SECONDS;
            if (walker.Y <= BARRIER_Y)
            {
                controller.OnEnemyHitBarrier(walker.Enemy);
            }
        }
    }

    private void MoveShots()
    {
        foreach (var shot in shots)
        {
            if (shot.Gone)
            {
                continue;
            }
            shot.Y += shot.Projectile.GetSpeed() * STEP_SECONDS;
            // Takes the lowest enemy not more than 0.3 above the shot: a shot at 5.0 hits an enemy
            // at 5.2 but not one at 5.4.
            var hit = Nearest(shot.Lane, w => w.Y <= shot.Y + 0.3f);
            if (hit is not null)
            {
                for (var k = 0; k < 3; k++)
                {
                    hit.Pools[k] = Math.Max(0, hit.Pools[k] - shot.Damage[k]);
                }
                // Releases the reservation made in Launch on the enemy it was made for, even if
                // another one was hit.
                if (shot.Target is not null)
                {
                    for (var k = 0; k < 3; k++)
                    {
                        shot.Target.Pending[k] -= shot.Damage[k];
                    }
                }
                // Attached before the hit is reported, because that call may destroy the
                // projectile at once.
                shot.Projectile.Destroyed += (_, _) => shot.Gone = true;
                controller.OnEnemyHit(hit.Enemy, shot.Projectile);
            }
            else if (shot.Y >= TOP_Y)
            {
                shot.Gone = true;
                controller.OnProjectileHitBarrier(shot.Projectile);
            }
        }
        shots.RemoveAll(s => s.Gone);
    }

    private void FireWeapons()
    {
        for (var lane = 0; lane < timers.Length; lane++)
        {
            var weapon = controller.Tracks[lane].SelectedWeapon!;
            timers[lane] += STEP_SECONDS;
            // GetFrequency is used as the seconds between shots: a value of 0.5 fires about every
            // 30 steps. The timer also runs while no enemy is in range, so the first one to enter
            // can be shot at immediately.
            if (timers[lane] >= weapon.GetFrequency() && Nearest(lane, w => w.Y - WEAPON_Y <= weapon.GetRange()) is not null)
            {
                controller.OnEnemyEnterRange(weapon);
                timers[lane] = 0;
            }
        }
    }

    private void Launch(IWeapon weapon)
    {
        var lane = weaponLane[weapon];
        var projectile = controller.CreateSimpleProjectile(weapon);
        var damage = projectile.GetDamage();
        var values = new[] { damage.ArrowDamage, damage.BulletDamage, damage.SpecialDamage };
        // Reserves the damage on the nearest enemy in range, so that SwapWhereNeeded does not wait
        // for health that shots in flight will already remove.
        var target = Nearest(lane, w => w.Y - WEAPON_Y <= weapon.GetRange());
        if (target is not null)
        {
            for (var k = 0; k < 3; k++)
            {
                target.Pending[k] += values[k];
            }
        }
        shots.Add(new Shot(projectile, lane, values, target));
    }

    private float SwapWhereNeeded(float now, float lastTap)
    {
        for (var lane = 0; lane < timers.Length; lane++)
        {
            var track = controller.Tracks[lane];
            var current = Array.IndexOf(slotKinds, KindOf(track.SelectedWeapon!));
            // Only enemies more than 0.5 below the spawn edge count, and those whose remaining
            // health is already covered by shots in flight are passed over.
            var front = Nearest(lane, w => w.Y < SPAWN_Y - 0.5f && StillNeeds(w));
            if (front is null || Remaining(front, (int)slotKinds[current]) > 0)
            {
                needSince[lane] = float.NaN;
                continue;
            }
            if (float.IsNaN(needSince[lane]))
            {
                needSince[lane] = now;
            }
            // One tap serves one lane, as lastTap is updated within the loop. The need keeps its
            // start time after a tap: noticed at 2.0 s it leads to a swap at about 2.3 s, and if
            // that weapon does not help either, to another at about 2.6 s.
            if (now - needSince[lane] >= REACTION_SECONDS && now - lastTap >= TAP_GAP_SECONDS)
            {
                controller.SwapToNextWeapon(track);
                Taps++;
                lastTap = now;
            }
        }
        return lastTap;
    }

    private static WeaponType KindOf(IWeapon weapon) => WeaponStructureService.Instance.GetWeapon(weapon.GetName())!.type;

    /// <summary>
    /// Can be negative when more damage is in flight than needed; callers only test whether it is
    /// above zero.
    /// </summary>
    private static float Remaining(Walker walker, int kind) => walker.Pools[kind] - walker.Pending[kind];

    private static bool StillNeeds(Walker walker) => Remaining(walker, 0) > 0 || Remaining(walker, 1) > 0 || Remaining(walker, 2) > 0;

    /// <summary>
    /// Nearest means closest to the barrier, that is the lowest Y. Of two at the same height the
    /// one spawned first wins, and null means that no living enemy in the lane fits.
    /// </summary>
    private Walker? Nearest(int lane, Func<Walker, bool> condition)
    {
        Walker? nearest = null;
        foreach (var walker in walkers)
        {
            if (walker.Alive && walker.Lane == lane && condition(walker) && (nearest is null || walker.Y < nearest.Y))
            {
                nearest = walker;
            }
        }
        return nearest;
    }
}
