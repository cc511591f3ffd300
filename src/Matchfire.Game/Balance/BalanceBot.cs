using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Testing;
using Matchfire.Game.InGame;
using Matchfire.Game.Levels;
using Matchfire.Game.Scenes;
using Matchfire.Game.Templates;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Model.Services;

namespace Matchfire.Game.Balance;

/// <summary>
/// Plays one level on the real level scene, frame by frame, as a player would: it reads the lanes, and with the "match"
/// strategy taps a lane's weapon (a real tap on its tap box) when the weapon's kind cannot hurt the lane's nearest
/// living enemy: <see cref="REACTION_SECONDS"/> after the need shows, and at most once per lane every <see cref="TAP_GAP_SECONDS"/>.
/// </summary>
internal sealed class BalanceBot(EngineHost host, BalanceStrategy strategy)
{
    /// <summary>A human's reaction limit: the shortest time between two taps on the same lane.</summary>
    public const float TAP_GAP_SECONDS = 0.3f;

    /// <summary>A human's reaction time: how long a lane must need another kind before the first tap.</summary>
    public const float REACTION_SECONDS = 0.25f;

    /// <summary>Game time after which a level that is neither won nor lost counts as lost.</summary>
    public const float MAX_LEVEL_SECONDS = 300f;

    // Where an enemy's box first touches the enemy barrier.
    private const float BARRIER_CONTACT_Y = LevelGeometry.ENEMY_BARRIER_TOP_Y + LevelGeometry.ENEMY_HALF_HEIGHT;

    private readonly List<float> lastTap = [];
    private readonly List<float> needSince = [];
    private float clearance;
    private GameVictoryEventArgs? victory;
    private bool defeated;

    /// <summary>Opens the level scene on the level and plays it until the victory or defeat screen shows.</summary>
    public LevelOutcome Play(int level)
    {
        var controller = GameController.Instance;
        victory = null;
        defeated = false;
        // The menus set the clock running again before a level opens; the last victory screen stopped it.
        Time.TimeScale = 1f;
        controller.CurrentLevel = level;
        host.LoadScene(LevelScene.NAME);
        controller.Victory += OnVictory;
        controller.Defeat += OnDefeat;
        try
        {
            var loadout = Array.ConvertAll(WeaponProgressService.Instance.SelectedWeapons.weapons, w => w.name);
            var taps = Run();
            var driver = EngineObject.FindFirstObjectByType<LevelManager>()!;
            return new LevelOutcome(level, strategy, victory is not null, victory?.StarsScore ?? 0, taps, driver.TimeFromStart, clearance, loadout);
        }
        finally
        {
            controller.Victory -= OnVictory;
            controller.Defeat -= OnDefeat;
        }
    }

    private int Run()
    {
        var ui = EngineObject.FindFirstObjectByType<InGameUIController>()!;
        var driver = EngineObject.FindFirstObjectByType<LevelManager>()!;
        var instructions = host.Require(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS);
        var taps = 0;
        lastTap.Clear();
        needSince.Clear();
        clearance = float.PositiveInfinity;
        host.Step();
        LevelScene.DismissThreatCard();
        while (victory is null && !defeated && !ui.IsVictoryShown && !ui.IsDefeatShown && driver.TimeFromStart < MAX_LEVEL_SECONDS)
        {
            if (instructions.ActiveSelf)
            {
                host.Click(LevelScene.CANVAS + "/" + LevelScene.INSTRUCTIONS + "/" + LevelScene.PRESS);
                continue;
            }
            if (strategy == BalanceStrategy.Match)
            {
                taps += TapTowardNeededKinds(Time.ElapsedTime);
            }
            host.Step();
            clearance = MathF.Min(clearance, LowestLivingEnemy() - BARRIER_CONTACT_Y);
        }
        return taps;
    }

    private int TapTowardNeededKinds(float now)
    {
        var tracks = GameController.Instance.Tracks;
        while (lastTap.Count < tracks.Count)
        {
            lastTap.Add(float.NegativeInfinity);
            needSince.Add(float.NaN);
        }
        var camera = Camera.main!;
        var weapons = Registry.Active<WeaponBehaviour>();
        var taps = 0;
        for (var i = 0; i < weapons.Count; i++)
        {
            var weapon = weapons[i];
            var lane = weapon.Track is { } track ? tracks.IndexOf(track) : -1;
            if (lane < 0 || now - lastTap[lane] < TAP_GAP_SECONDS || weapon.Track!.SelectedWeapon is not { } current)
            {
                continue;
            }
            if (!NeedsAnotherKind(weapon.transform.Position, KindOf(current)))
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
            var box = weapon.GetComponent<Collider2D>()!;
            var screen = camera.WorldToScreenPoint(new Vector3(box.Bounds.Center, 0f));
            host.PointerDown(screen);
            host.PointerUp(screen);
            lastTap[lane] = now;
            taps++;
        }
        return taps;
    }

    /// <summary>
    /// True when the lane's nearest living enemy still has life the weapon's kind cannot take, and none it can: the
    /// projectiles already flying at it are counted as landed, as a player watching the bar would.
    /// </summary>
    private static bool NeedsAnotherKind(Vector3 weaponPosition, WeaponType kind)
    {
        var nearest = NearestLivingEnemy(weaponPosition);
        if (nearest is null)
        {
            return false;
        }
        var (target, arrow, bullet, special) = nearest.Value;
        var projectiles = Registry.Active<ProjectileBehaviour>();
        for (var i = 0; i < projectiles.Count; i++)
        {
            var position = projectiles[i].transform.Position;
            if (position.X == weaponPosition.X && position.Y < target && projectiles[i].Projectile is { } flying)
            {
                var damage = flying.GetDamage();
                arrow -= damage.ArrowDamage;
                bullet -= damage.BulletDamage;
                special -= damage.SpecialDamage;
            }
        }
        var hurts = kind switch
        {
            WeaponType.arrow => arrow > 0f,
            WeaponType.bullet => bullet > 0f,
            _ => special > 0f,
        };
        return !hurts && (arrow > 0f || bullet > 0f || special > 0f);
    }

    private static (float Y, float Arrow, float Bullet, float Special)? NearestLivingEnemy(Vector3 weaponPosition)
    {
        var enemies = Registry.Active<EnemyBehaviour>();
        EnemyBehaviour? nearest = null;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy.transform.Position.X == weaponPosition.X && !enemy.IsDying && enemy.Enemy is { } model && model.IsAlive()
                && (nearest is null || enemy.transform.Position.Y < nearest.transform.Position.Y))
            {
                nearest = enemy;
            }
        }
        return nearest?.Enemy is SimpleEnemy lives ? (nearest.transform.Position.Y, lives.ArrowLife, lives.BulletLife, lives.SpecialLife) : null;
    }

    private static float LowestLivingEnemy()
    {
        var lowest = float.PositiveInfinity;
        var enemies = Registry.Active<EnemyBehaviour>();
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].Enemy is { } model && model.IsAlive())
            {
                lowest = MathF.Min(lowest, enemies[i].transform.Position.Y);
            }
        }
        return lowest;
    }

    private static WeaponType KindOf(IWeapon weapon) => WeaponStructureService.Instance.GetWeapon(weapon.GetName())!.type;

    private void OnVictory(object? sender, GameVictoryEventArgs e) => victory = e;

    private void OnDefeat(object? sender, EventArgs e) => defeated = true;
}
