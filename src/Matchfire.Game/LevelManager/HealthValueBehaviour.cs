using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Levels;

/// <summary>
/// The filled part of one health segment: follows the pool's remaining share, shrinking smoothly after a hit. It runs only
/// while it moves: a change of the lives switches it on, reaching the share switches it off.
/// </summary>
public sealed class HealthValueBehaviour : Behaviour
{
    /// <summary>The bar's pools from left to right.</summary>
    public enum HealthType
    {
        Bullet = 0,
        Arrow = 1,
        Special = 2,
    }

    private SimpleEnemy? enemy;
    private RectTransform? parent;
    private RectTransform? rectTransform;
    private float targetPercent = 1f;
    private float currentPercent = 1f;
    private readonly float speed = 3f;

    public HealthBarBehaviour? healthBarRoot;
    public HealthType healthType;

    /// <summary>The share shown, 0 to 1.</summary>
    public float CurrentPercent => currentPercent;

    /// <summary>Shows this model's pool from now on.</summary>
    public void Follow(SimpleEnemy model)
    {
        enemy = model;
        Refresh();
    }

    /// <summary>The pool may have changed: aims at its share and runs until it shows it.</summary>
    public void Refresh()
    {
        if (enemy is null)
        {
            return;
        }
        var (initial, current) = healthType switch
        {
            HealthType.Bullet => (enemy.InitialBulletLife, enemy.BulletLife),
            HealthType.Arrow => (enemy.InitialArrowLife, enemy.ArrowLife),
            _ => (enemy.InitialSpecialLife, enemy.SpecialLife),
        };
        targetPercent = ComputePercent(current, initial);
        if (targetPercent != currentPercent)
        {
            enabled = true;
        }
    }

    protected override void Awake() => healthBarRoot?.Add(this);

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        parent = transform.Parent?.GetComponent<RectTransform>();
        UpdateHealth(currentPercent);
    }

    // After every other script, so the segment widths laid out this frame are used.
    protected override void LateUpdate()
    {
        TransitionHealth();
        if (currentPercent == targetPercent)
        {
            enabled = false;
        }
    }

    private static float ComputePercent(float current, float initial) => current == 0f || initial == 0f ? 0f : current / initial;

    private void TransitionHealth()
    {
        if (currentPercent == targetPercent)
        {
            return;
        }
        var direction = targetPercent < currentPercent ? -1f : 1f;
        currentPercent += direction * speed * Time.DeltaTime;
        if (direction * currentPercent >= direction * targetPercent)
        {
            currentPercent = targetPercent;
        }
        if (currentPercent >= 1f)
        {
            currentPercent = 1f;
        }
        else if (currentPercent <= 0f)
        {
            currentPercent = 0f;
        }
        UpdateHealth(currentPercent);
    }

    private void UpdateHealth(float percent)
    {
        if (rectTransform is null || parent is null)
        {
            return;
        }
        var w = parent.Rect.Width;
        rectTransform.SetRight((1f - percent) * w);
        rectTransform.SetLeft(0f);
    }
}
