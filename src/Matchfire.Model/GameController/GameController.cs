using System.Globalization;
using Matchfire.Model.Data;
using Matchfire.Model.Domain;
using Matchfire.Model.PowerUps;
using Matchfire.Model.Repositories;
using Matchfire.Model.Services;
using Matchfire.Platform.Lifetime;
using Matchfire.Platform.Logging;

namespace Matchfire.Model.Controller;

/// <summary>The rules of the level being played: tracks and their weapons, enemies and projectiles, hits, victory and defeat.</summary>
public sealed class GameController
{
    private static GameController? instance;

    private LevelStructureService levelStructureService = null!;
    private WeaponProgressService weaponProgressService = null!;
    private PlayerProgressService playerProgressService = null!;
    private PowerUpService powerUpService = null!;
    private PlayerStatisticsService playerStatisticsService = null!;
    private readonly List<IEnemy> enemies = [];
    private int enemiesToKill;
    private readonly List<IProjectile> projectiles = [];
    private int weaponOptionsCount;
    private readonly Dictionary<Track, List<IWeapon>> weaponOptions = [];
    private readonly Dictionary<Track, int> selectedWeaponsIndex = [];
    private readonly List<IPowerUp> powerUps = [];
    private int projectileLaunchedCount;
    private int uselessProjectilesCount;

    /// <summary>The background of the current level.</summary>
    public BackgroundData? selectedBackground;

    private GameController()
    {
    }

    public event EventHandler? Defeat;

    public event EventHandler<GameVictoryEventArgs>? Victory;

    public event EventHandler? RewardPowerUp;

    public static GameController Instance => instance ?? Singletons.Create(ref instance, new GameController(), static created =>
    {
        created.levelStructureService = LevelStructureService.Instance;
        created.weaponProgressService = WeaponProgressService.Instance;
        created.playerProgressService = PlayerProgressService.Instance;
        created.powerUpService = PowerUpService.Instance;
        created.playerStatisticsService = PlayerStatisticsService.Instance;
    }, static () => instance = null);

    /// <summary>Zero-based index of the level being played or about to be played.</summary>
    public int CurrentLevel { get; set; }

    /// <summary>The current level's enemies in entry order.</summary>
    public List<EnemyData>? PotentialEnemies { get; set; }

    /// <summary>The current level's tracks, left to right.</summary>
    public List<Track> Tracks { get; } = [];

    /// <summary>The power-ups chosen for the current level, in release order.</summary>
    public List<PowerUpData> RandomPowerUps { get; set; } = [];

    /// <summary>A fresh random power-up of the whole catalogue on every read.</summary>
    public PowerUpData? RandomRewardPowerUp => powerUpService.GetPowerUpReward();

    /// <summary>How many of the level's enemies are still to be killed, spawned or not.</summary>
    public int EnemiesToKill => enemiesToKill;

    /// <summary>Hits on living enemies in the current level.</summary>
    public int ProjectileLaunchedCount => projectileLaunchedCount;

    /// <summary>Those hits that could not hurt the enemy they struck.</summary>
    public int UselessProjectilesCount => uselessProjectilesCount;

    /// <summary>Empties the level for a new attempt; the statistics of the attempt before it are saved.</summary>
    public void Reset()
    {
        playerStatisticsService.Save();
        enemies.Clear();
        projectiles.Clear();
        Tracks.Clear();
        weaponOptions.Clear();
        selectedWeaponsIndex.Clear();
        powerUps.Clear();
        projectileLaunchedCount = 0;
        uselessProjectilesCount = 0;
    }

    /// <summary>Loads the level's enemies, tracks with their weapon options, background and power-ups; call <see cref="Reset"/> first.</summary>
    public void LoadLevel(int levelIndex)
    {
        CurrentLevel = levelIndex;
        PotentialEnemies = levelStructureService.GetSortedEnemies(levelIndex);
        enemiesToKill = PotentialEnemies.Count;
        var trackCount = levelStructureService.GetTrackCount(CurrentLevel);
        for (var i = 0; i < trackCount; i++)
        {
            Tracks.Add(new Track());
        }
        var selection = weaponProgressService.SelectedWeapons.weapons;
        weaponOptions.Clear();
        foreach (var track in Tracks)
        {
            weaponOptionsCount = selection.Length;
            var options = new List<IWeapon>(selection.Length);
            foreach (var weaponData in selection)
            {
                options.Add(new Weapon(weaponData));
            }
            weaponOptions.Add(track, options);
            track.SelectedWeapon = options[0];
            selectedWeaponsIndex.Add(track, 0);
        }
        selectedBackground = BackgroundService.Instance.GetBackgroundBasedOnLevel(levelIndex);
        RandomPowerUps = powerUpService.GetRandomPowerUps();
    }

    /// <summary>The player tapped the track's weapon: the track cycles to its next option.</summary>
    public void SwapToNextWeapon(Track track)
    {
        var next = (selectedWeaponsIndex[track] + 1) % weaponOptionsCount;
        selectedWeaponsIndex[track] = next;
        track.SelectedWeapon = weaponOptions[track][next];
    }

    public IEnemy CreateSimpleEnemy(Track track, float bulletLife, float arrowLife, float specialLife, float speed)
    {
        var enemy = new SimpleEnemy(bulletLife, arrowLife, specialLife, speed);
        enemies.Add(enemy);
        return enemy;
    }

    public IProjectile CreateSimpleProjectile(IWeapon weapon)
    {
        var projectile = new SimpleProjectile(weapon.GetProjectileData());
        projectiles.Add(projectile);
        return projectile;
    }

    public void OnEnemyEnterRange(IWeapon weapon) => weapon.Shoot();

    /// <summary>A projectile touched an enemy: counts the hit (and whether it was useless), applies the damage, removes the dead, checks victory.</summary>
    public void OnEnemyHit(IEnemy enemy, IProjectile projectile)
    {
        if (!enemy.IsAlive())
        {
            return;
        }
        projectileLaunchedCount = Counts.Increment(projectileLaunchedCount);
        var wasted = !enemy.IsProjectileEfficient(projectile.GetDamage());
        if (wasted)
        {
            uselessProjectilesCount = Counts.Increment(uselessProjectilesCount);
        }
        enemy.DecreaseLife(projectile.GetDamage());
        projectiles.Remove(projectile);
        projectile.Destroy();
        var killed = !enemy.IsAlive();
        if (killed)
        {
            enemies.Remove(enemy);
            enemy.Destroy();
            enemiesToKill--;
        }
        playerStatisticsService.RecordHit(wasted, killed);
        CheckVictory();
    }

    public void OnProjectileHitBarrier(IProjectile? projectile) => projectile?.Destroy();

    /// <summary>A defeat ends the attempt unless a revive follows, so the statistics are saved before it is announced.</summary>
    public void OnEnemyHitBarrier(IEnemy enemy)
    {
        playerStatisticsService.Save();
        Defeat?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>When no enemy of the level is left to kill: records the stars, pays the reward and raises <see cref="Victory"/>.</summary>
    public void CheckVictory()
    {
        if (enemiesToKill > 0)
        {
            return;
        }
        var stars = GetStarCount(uselessProjectilesCount, projectileLaunchedCount);
        var reward = RecordVictory(CurrentLevel, stars);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", uselessProjectilesCount, projectileLaunchedCount));
        Victory?.Invoke(this, new GameVictoryEventArgs
        {
            Reward = reward,
            StarsScore = stars,
            FiredProjectiles = projectileLaunchedCount,
            UselessProjectiles = uselessProjectilesCount,
            LevelIndex = CurrentLevel,
        });
    }

    /// <summary>Saves a won level as one action: its stars, its reward and the statistics are on disk together or not at all; returns the reward.</summary>
    public int RecordVictory(int levelIndex, int stars)
    {
        using var transaction = SaveTransaction.Begin();
        var reward = playerProgressService.CompleteLevel(levelIndex, stars);
        playerStatisticsService.RecordVictory();
        return reward;
    }

    /// <summary>3 stars below 16 % useless hits, 2 below 31 %, else 1; the share is taken in single precision.</summary>
    public int GetStarCount(int missed, int total)
    {
        if (total == 0)
        {
            return 3;
        }
        double share = (float)missed / (float)total;
        return share < 0.16 ? 3 : share < 0.31 ? 2 : 1;
    }

    public IPowerUp CreatePowerUp(IPowerUp powerUp)
    {
        powerUps.Add(powerUp);
        return powerUp;
    }

    public void DestroyPowerUp(IPowerUp powerUp)
    {
        powerUps.Remove(powerUp);
        powerUp.Destroy();
    }

    public void StartPowerUp(IPowerUp powerUp) => powerUp.StartAction();

    public void EndPowerUp(IPowerUp powerUp) => powerUp.EndAction();

    /// <summary>The first track's own option list; power-up actions are made for these weapons.</summary>
    public List<IWeapon> GetWeapons() => weaponOptions[Tracks[0]];

    /// <summary>The revive: every enemy on the field dies without a shot or a kill counted, then victory is checked.</summary>
    public void DestroyAllEnemies()
    {
        var alive = new List<IEnemy>(enemies);
        foreach (var enemy in alive)
        {
            enemies.Remove(enemy);
            enemy.Destroy();
            enemiesToKill--;
        }
        CheckVictory();
    }

    public void RewardRandomPowerUp() => RewardPowerUp?.Invoke(this, EventArgs.Empty);
}
