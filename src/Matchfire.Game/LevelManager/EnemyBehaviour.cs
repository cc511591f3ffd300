using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.Physics;
using Matchfire.Engine.Rendering;
using Matchfire.Game.Menus;
using Matchfire.Model.Controller;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Levels;

/// <summary>Walks an enemy down its lane, reports the projectiles that touch it, and plays its death before it goes.</summary>
public sealed partial class EnemyBehaviour : Behaviour
{
    private const int IMPACT_CHILD = 2;

    /// <summary>The animator's boolean that plays the death clip.</summary>
    public const string IS_DEAD = "isDead";

    private IEnemy? enemy;
    private TrackBehaviour? lane;
    private bool toBeDestroyed;
    private bool deathShown;

    /// <summary>The child with the animation controller; set in the template.</summary>
    public GameObject? enemyChild;

    public bool showGizmo;

    /// <summary>The bar over the enemy, which shows the model's lives; set in the template.</summary>
    public HealthBarBehaviour? healthBar;

    /// <summary>How long the object stays after the kill, for its death clip; set in the template.</summary>
    public float deathSeconds = 1f;

    /// <summary>Writing hooks the object to the model's destruction and the health bar to its lives.</summary>
    public IEnemy? Enemy
    {
        get => enemy;
        set
        {
            enemy = value;
            if (value is not null)
            {
                value.Destroyed += HandleEnemyDestroyed;
            }
            healthBar?.Follow(value);
        }
    }

    /// <summary>True once the model announced its death; the object then stands still until it goes.</summary>
    public bool IsDying => toBeDestroyed;

    protected override void Update()
    {
        if (toBeDestroyed)
        {
            if (!deathShown)
            {
                deathShown = true;
                // The bar is empty and says nothing more; the death clip plays without it.
                healthBar?.gameObject.SetActive(false);
                if (enemyChild is not null)
                {
                    SoundsHandler.Instance.PlayAudio(enemyChild);
                    Burst();
                }
            }
            AdvanceAnswers(Time.DeltaTime);
            PlayDeath();
            Destroy(gameObject, deathSeconds);
            return;
        }
        AdvanceAnswers(Time.DeltaTime);
        var speed = enemy?.GetSpeed() ?? 0f;
        transform.Position += new Vector3(0f, -speed * Time.DeltaTime, 0f);
    }

    // Enemies walk straight down, so the lane found where the enemy appears is its lane for good.
    protected override void OnEnable()
    {
        lane = TrackBehaviour.At(transform.Position.X);
        lane?.Enter(this);
    }

    protected override void OnDisable()
    {
        lane?.Leave(this);
        lane = null;
    }

    protected override void OnDestroy()
    {
        if (enemy is not null)
        {
            enemy.Destroyed -= HandleEnemyDestroyed;
        }
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A dying enemy is out of the fight: one killed by a revive still has its life, and a shot in flight must not kill it twice.
        if (enemy is null || toBeDestroyed || other.GetComponent<ProjectileBehaviour>() is not { } projectileBehaviour || projectileBehaviour.Projectile is not { } projectile)
        {
            return;
        }
        if (enemy.IsAlive())
        {
            if (enemy.IsProjectileEfficient(projectile.GetDamage()))
            {
                SoundsHandler.Instance.PlayAudio(gameObject);
                AnswerUsefulHit();
            }
            else
            {
                ShowImpact();
            }
        }
        GameController.Instance.OnEnemyHit(enemy, projectile);
    }

    protected override void OnDrawGizmos()
    {
        if (!showGizmo)
        {
            return;
        }
        var area = DisplaySettingsController.Instance;
        var a = area.AspectRatio.X * area.PixelDensity / 100f * 0.25f;
        Span<Vector3> corners =
        [
            new Vector3(-a / 2f, a / 2f, 0f),
            new Vector3(a / 2f, a / 2f, 0f),
            new Vector3(a / 2f, -a / 2f, 0f),
            new Vector3(-a / 2f, -a / 2f, 0f),
        ];
        Gizmos.Color = new Color(1f, 0f, 1f);
        for (var i = 0; i < corners.Length; i++)
        {
            Gizmos.DrawLine(corners[i], corners[(i + 1) % corners.Length]);
        }
        Gizmos.DrawLine(corners[0], corners[2]);
        Gizmos.DrawLine(corners[1], corners[3]);
    }

    private void HandleEnemyDestroyed(object? sender, EventArgs e) => toBeDestroyed = true;

    private void PlayDeath()
    {
        if (enemyChild is not null && enemyChild.GetComponent<SpriteAnimator>() is { } animator)
        {
            animator.SetBool(IS_DEAD, true);
        }
    }

    private void ShowImpact()
    {
        if (gameObject.ChildCount <= IMPACT_CHILD)
        {
            return;
        }
        var impact = gameObject.GetChild(IMPACT_CHILD);
        SoundsHandler.Instance.PlayAudio(impact);
        if (impact.ActiveSelf)
        {
            impact.GetComponent<ParticleSystem>()?.Play();
        }
        else
        {
            impact.SetActive(true);
        }
    }
}
