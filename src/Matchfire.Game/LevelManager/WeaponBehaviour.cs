using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Content;
using Matchfire.Model.Controller;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Levels;

/// <summary>The bottom of one lane: fires on its own at living enemies of the lane within range, and changes weapon when tapped.</summary>
public sealed partial class WeaponBehaviour : Behaviour
{
    private GameObject? projectileParent;
    private GameObject? weaponsParent;
    private Track? track;
    private TrackBehaviour? lane;
    private IWeapon? subscribedWeapon;
    private bool canShoot;
    private float elapsedTime;

    // Set once this object has handed its lane to its successor; it then only waits for its removal.
    private bool replaced;

    /// <summary>The point projectiles leave from; set in the template.</summary>
    public GameObject? projectilePosition;

    /// <summary>Writing stores the lane and subscribes to it and its weapon.</summary>
    public Track? Track
    {
        get => track;
        set
        {
            track = value;
            Initialize();
        }
    }

    /// <summary>Seconds of game time since the last shot decision.</summary>
    public float ElapsedTime => elapsedTime;

    private IWeapon? weapon => track?.SelectedWeapon;

    /// <summary>Subscribes to the lane's current weapon's shots and to the lane's weapon changes.</summary>
    public void Initialize()
    {
        if (track is null)
        {
            return;
        }
        Unsubscribe();
        subscribedWeapon = track.SelectedWeapon;
        if (subscribedWeapon is not null)
        {
            subscribedWeapon.OnShoot += TriggerWeaponShoot;
        }
        track.WeaponChanged += HandleWeaponChanged;
    }

    /// <summary>Launches one projectile of the current weapon from the projectile position; the firing animation calls it.</summary>
    public void SpawnProjectile()
    {
        if (weapon is not { } current || replaced)
        {
            return;
        }
        var template = Resources.Load<ObjectTemplate>(current.GetProjectileData().PrefabPath);
        if (template is null)
        {
            return;
        }
        projectileParent ??= GameObject.Find(Constants.PROJECTILES_PARENT);
        var from = projectilePosition is not null ? projectilePosition.transform.Position : transform.Position;
        var obj = Instantiate(template, from, 0f, projectileParent?.transform);
        if (obj.GetComponent<ProjectileBehaviour>() is { } behaviour)
        {
            behaviour.Projectile = GameController.Instance.CreateSimpleProjectile(current);
        }
    }

    protected override void Start()
    {
        projectileParent = GameObject.Find(Constants.PROJECTILES_PARENT);
        weaponsParent = GameObject.Find(Constants.WEAPONS_PARENT);
        FindAnimator();
    }

    protected override void Update()
    {
        if (replaced || weapon is not { } current)
        {
            return;
        }
        AdvanceAnswers(Time.DeltaTime);
        elapsedTime += Time.DeltaTime;
        if (canShoot)
        {
            FireAnimation();
            canShoot = false;
        }
        if (elapsedTime >= current.GetFrequency() && EnemyIsInRange())
        {
            GameController.Instance.OnEnemyEnterRange(current);
            elapsedTime = 0f;
        }
    }

    protected override void OnTap()
    {
        if (track is not null && !replaced)
        {
            GameController.Instance.SwapToNextWeapon(track);
        }
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (subscribedWeapon is not null)
        {
            subscribedWeapon.OnShoot -= TriggerWeaponShoot;
            subscribedWeapon = null;
        }
        if (track is not null)
        {
            track.WeaponChanged -= HandleWeaponChanged;
        }
    }

    private void TriggerWeaponShoot(object? sender, EventArgs e) => canShoot = true;

    private void HandleWeaponChanged(object? sender, EventArgs e)
    {
        if (replaced || track?.SelectedWeapon is not { } next)
        {
            return;
        }
        var template = Resources.Load<ObjectTemplate>(next.WeaponPrefabResourcePath)
            ?? throw new InvalidOperationException($"No weapon template at '{next.WeaponPrefabResourcePath}'.");
        weaponsParent ??= GameObject.Find(Constants.WEAPONS_PARENT);
        var obj = Instantiate(template, transform.Position, 0f, weaponsParent?.transform);
        var successor = obj.GetComponent<WeaponBehaviour>()
            ?? throw new InvalidOperationException($"The weapon template at '{next.WeaponPrefabResourcePath}' has no {nameof(WeaponBehaviour)}.");
        successor.Track = track;
        successor.elapsedTime = elapsedTime;
        successor.PlaySwap();
        // Let go at once, so a second change in this frame reaches only the successor.
        replaced = true;
        Unsubscribe();
        Destroy(gameObject);
    }

    private bool EnemyIsInRange()
    {
        var range = weapon!.GetRange();
        var position = transform.Position;
        lane ??= TrackBehaviour.At(position.X);
        if (lane is null)
        {
            return false;
        }
        var enemies = lane.Enemies;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            var enemyPosition = enemy.transform.Position;
            if (enemyPosition.X != position.X || enemy.Enemy is not { } model || !model.IsAlive())
            {
                continue;
            }
            if (Vector2.Distance(new Vector2(enemyPosition.X, enemyPosition.Y), new Vector2(position.X, position.Y)) <= range)
            {
                return true;
            }
        }
        return false;
    }
}
