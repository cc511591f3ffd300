using System.Globalization;
using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Engine.Routines;
using Matchfire.Game.InGame;
using Matchfire.Game.PowerUps;
using Matchfire.Game.Templates;
using Matchfire.Model.Controller;
using Matchfire.Model.Data;
using Matchfire.Model.Repositories;
using Matchfire.Platform.Logging;
using PowerUpModel = Matchfire.Model.PowerUps.PowerUp;

namespace Matchfire.Game.Levels;

/// <summary>Runs a level on screen: builds it from the game controller, spawns its enemies and power-ups on the level clock, opens its screens.</summary>
public sealed class LevelManager : Behaviour
{
    public const string TRACK_PREFAB_PATH = "TrackPrefabs/Track";

    /// <summary>Game seconds after the first level loads until its instructions show.</summary>
    public const float INSTRUCTIONS_DELAY = 2.5f;

    /// <summary>How long a level without enemies runs before it is won.</summary>
    public const float EMPTY_LEVEL_SECONDS = 1f;

    private static readonly string[] clearedContainers =
    [
        Constants.TRACKS_PARENT,
        Constants.WEAPONS_PARENT,
        Constants.PROJECTILES_PARENT,
        Constants.ENEMIES_PARENT,
        Constants.POWER_UPS_PARENT,
        Constants.BACKGROUND_PARENT,
    ];

    private float timeFromStart;

    /// <summary>The level started last in this scene; -1 before the first, so the first start always opens the card.</summary>
    private int lastStartedLevel = -1;

    private readonly List<TrackBehaviour> tracks = [];
    private RoutineHandle spawnEnemiesRoutine;
    private RoutineHandle powerUpsRoutine;
    private RoutineHandle instrRoutine;
    private RoutineHandle victoryRoutine;

    public InGameUIController? uIController;
    public InGameInstructions? inInstructions;
    public ThreatPreview? threatPreview;
    public LevelProgressBar? progressBar;

    /// <summary>
    /// While set, a victory opens its card only once every dying enemy has played its death in view; a revive sets it
    /// around the kills it makes. Otherwise the card opens at once.
    /// </summary>
    public bool VictoryWaitsForDeaths { get; set; }

    /// <summary>How many of the level's enemies have entered since it was (re)loaded.</summary>
    public int EnemiesEntered { get; private set; }

    /// <summary>How many enemies the level brings.</summary>
    public int EnemyCount => GameController.Instance.PotentialEnemies?.Count ?? 0;

    /// <summary>Seconds of game time since the level was (re)loaded.</summary>
    public float TimeFromStart => timeFromStart;

    /// <summary>Loads the level <see cref="GameController.CurrentLevel"/> names again: a level played again runs at once under its banner, a new one once its threat card closes.</summary>
    public void RestartLevel()
    {
        Time.TimeScale = 1f;
        LoadLevel(GameController.Instance.CurrentLevel);
    }

    protected override void Start()
    {
        var controller = GameController.Instance;
        LoadLevel(controller.CurrentLevel);
        controller.Victory += OnVictory;
        controller.Defeat += OnDefeat;
        controller.RewardPowerUp += OnRewardPowerUp;
    }

    protected override void Update() => timeFromStart += Time.DeltaTime;

    protected override void OnDestroy()
    {
        var controller = GameController.Instance;
        controller.Victory -= OnVictory;
        controller.Defeat -= OnDefeat;
        controller.RewardPowerUp -= OnRewardPowerUp;
    }

    private void LoadLevel(int levelIndex)
    {
        if (levelIndex == 0)
        {
            StopRoutine(instrRoutine);
            instrRoutine = StartRoutine(ShowInGameInstructions());
        }
        StopRoutine(spawnEnemiesRoutine);
        StopRoutine(powerUpsRoutine);
        StopRoutine(victoryRoutine);
        ClearLevel();
        var controller = GameController.Instance;
        controller.Reset();
        controller.LoadLevel(levelIndex);
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Level {levelIndex + 1} started."));
        // The level before's art goes; this one's is drawn together as its first objects are made.
        SceneArt.KeepLevel(controller);
        InstantiateBackground();
        InstantiateTracks();
        InstantiateWeapons();
        timeFromStart = 0f;
        EnemiesEntered = 0;
        progressBar?.Show(0, EnemyCount);
        // A level's first start opens the card, which stops the clock before the first frame runs, so no spawn moves in
        // game time; the same level played again (restart, play again) only shows the banner and runs on.
        var earlier = LevelStructureRepo.Instance.GetAllLevels().Take(levelIndex);
        if (levelIndex == lastStartedLevel)
        {
            threatPreview?.ShowBanner(levelIndex, controller.PotentialEnemies, earlier);
        }
        else
        {
            threatPreview?.Show(levelIndex, controller.PotentialEnemies, earlier);
        }
        lastStartedLevel = levelIndex;
        spawnEnemiesRoutine = StartRoutine(InstantiateEnemies());
        powerUpsRoutine = StartRoutine(InstantiatePowerUps());
    }

    private void ClearLevel()
    {
        tracks.Clear();
        for (var i = 0; i < clearedContainers.Length; i++)
        {
            DestroyChildren(clearedContainers[i]);
        }
    }

    private static void DestroyChildren(string name)
    {
        var container = GameObject.Find(name);
        if (container is null)
        {
            return;
        }
        for (var i = 0; i < container.ChildCount; i++)
        {
            Destroy(container.GetChild(i));
        }
    }

    private static void InstantiateBackground()
    {
        var container = GameObject.Find(Constants.BACKGROUND_PARENT);
        if (GameController.Instance.selectedBackground is not { } background || container is null)
        {
            return;
        }
        var template = Resources.Load<ObjectTemplate>(background.path)
            ?? throw new InvalidOperationException($"No background template at '{background.path}'.");
        Instantiate(template, container.transform.Position, 0f, container.transform);
    }

    /// <summary>The world x of a lane's centre: the lanes are equal strips across the play area.</summary>
    internal static float LaneX(int lane, int laneCount)
    {
        var area = DisplaySettingsController.Instance;
        var width = area.AspectRatio.X * area.PixelDensity / 100f;
        var laneWidth = width / laneCount;
        return area.GlobalTopLeft.X + laneWidth * 0.5f + laneWidth * lane;
    }

    private void InstantiateTracks()
    {
        var controllerTracks = GameController.Instance.Tracks;
        var container = GameObject.Find(Constants.TRACKS_PARENT);
        var template = Resources.Load<ObjectTemplate>(TRACK_PREFAB_PATH)
            ?? throw new InvalidOperationException($"No track template at '{TRACK_PREFAB_PATH}'.");
        var top = DisplaySettingsController.Instance.GlobalTopLeft.Y;
        for (var i = 0; i < controllerTracks.Count; i++)
        {
            var obj = Instantiate(template, new Vector3(LaneX(i, controllerTracks.Count), top, 0f), 0f, container?.transform);
            var behaviour = obj.GetComponent<TrackBehaviour>()!;
            behaviour.Track = controllerTracks[i];
            tracks.Add(behaviour);
        }
    }

    private static void InstantiateWeapons()
    {
        var controllerTracks = GameController.Instance.Tracks;
        var container = GameObject.Find(Constants.WEAPONS_PARENT);
        var bottom = DisplaySettingsController.Instance.GlobalBottomLeft.Y;
        for (var i = 0; i < controllerTracks.Count; i++)
        {
            var track = controllerTracks[i];
            var path = track.SelectedWeapon!.WeaponPrefabResourcePath;
            var template = Resources.Load<ObjectTemplate>(path) ?? throw new InvalidOperationException($"No weapon template at '{path}'.");
            var obj = Instantiate(template, new Vector3(LaneX(i, controllerTracks.Count), bottom, -1f), 0f, container?.transform);
            obj.GetComponent<WeaponBehaviour>()!.Track = track;
        }
    }

    private void InstantiateEnemy(EnemyData enemyData)
    {
        if (enemyData.track < 0 || enemyData.track >= tracks.Count)
        {
            Debug.LogError($"An enemy of track {enemyData.track} cannot be placed: the level has {tracks.Count} tracks.");
            return;
        }
        tracks[enemyData.track].InstantiateSimpleEnemy(enemyData);
    }

    private static float GetPowerUpInterval(int powerUpNo)
    {
        var enemies = GameController.Instance.PotentialEnemies;
        if (enemies is null || enemies.Count == 0)
        {
            return 1f;
        }
        return enemies[^1].timestamp / (powerUpNo + 1);
    }

    private IEnumerator<Wait> InstantiateEnemies()
    {
        var enemies = GameController.Instance.PotentialEnemies;
        if (enemies is null)
        {
            yield break;
        }
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            yield return Wait.Seconds(enemy.timestamp - timeFromStart);
            InstantiateEnemy(enemy);
            EnemiesEntered++;
            progressBar?.Show(EnemiesEntered, enemies.Count);
        }
        if (enemies.Count == 0)
        {
            // A level without enemies is won once its clock runs, as if its last enemy had just fallen.
            yield return Wait.Seconds(EMPTY_LEVEL_SECONDS);
            GameController.Instance.CheckVictory();
        }
    }

    private static IEnumerator<Wait> InstantiatePowerUps()
    {
        var container = GameObject.Find(Constants.POWER_UPS_PARENT);
        var powerUps = GameController.Instance.RandomPowerUps;
        var interval = GetPowerUpInterval(powerUps.Count);
        Debug.Log(string.Format(CultureInfo.InvariantCulture, "TIMESTAMP {0}  {1}", interval, powerUps.Count));
        var wait = Wait.Seconds(interval);
        for (var i = 0; i < powerUps.Count; i++)
        {
            yield return wait;
            ReleasePowerUp(powerUps[i], container);
        }
    }

    private IEnumerator<Wait> ShowInGameInstructions()
    {
        yield return Wait.Seconds(INSTRUCTIONS_DELAY);
        inInstructions?.ShowInstructions();
    }

    private static void ReleasePowerUp(PowerUpData data, GameObject? container)
    {
        var template = Resources.Load<ObjectTemplate>(data.PrefabPath)
            ?? throw new InvalidOperationException($"No power-up template at '{data.PrefabPath}'.");
        var obj = Instantiate(template, Vector3.Zero, 0f, container?.transform);
        obj.GetComponent<PowerUpBehaviour>()!.PowerUp = new PowerUpModel(data.name, data.duration, data.action);
    }

    private void OnDefeat(object? sender, EventArgs e)
    {
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Level {GameController.Instance.CurrentLevel + 1} lost."));
        uIController?.OpenDefeatMenu();
    }

    // The win is recorded at once either way; only the card waits.
    private void OnVictory(object? sender, GameVictoryEventArgs eventArgs)
    {
        Debug.Log(string.Create(CultureInfo.InvariantCulture, $"Level {eventArgs.LevelIndex + 1} won with {eventArgs.StarsScore} star{(eventArgs.StarsScore == 1 ? "" : "s")}."));
        StopRoutine(victoryRoutine);
        if (VictoryWaitsForDeaths)
        {
            victoryRoutine = StartRoutine(OpenVictoryAfterDeaths(eventArgs));
            return;
        }
        OpenVictory(eventArgs);
    }

    private void OpenVictory(GameVictoryEventArgs eventArgs) =>
        uIController?.OpenVictoryMenu(eventArgs.Reward, eventArgs.StarsScore, eventArgs.FiredProjectiles, eventArgs.UselessProjectiles, eventArgs.LevelIndex);

    private IEnumerator<Wait> OpenVictoryAfterDeaths(GameVictoryEventArgs eventArgs)
    {
        while (AnEnemyIsDying())
        {
            yield return Wait.NextFrame;
        }
        OpenVictory(eventArgs);
    }

    private static bool AnEnemyIsDying()
    {
        var enemies = Registry.Active<EnemyBehaviour>();
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i].IsDying)
            {
                return true;
            }
        }
        return false;
    }

    private void OnRewardPowerUp(object? sender, EventArgs e)
    {
        if (GameController.Instance.RandomRewardPowerUp is { } data)
        {
            ReleasePowerUp(data, GameObject.Find(Constants.POWER_UPS_PARENT));
        }
    }
}
