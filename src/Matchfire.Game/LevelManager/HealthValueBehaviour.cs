using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Levels;

/// <summary>The filled part of one health segment: follows the pool's remaining share, shrinking smoothly after a hit.</summary>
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

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        parent = transform.Parent?.GetComponent<RectTransform>();
        UpdateHealth(currentPercent);
    }

    // After every other script, so the segment widths laid out this frame are used.
    protected override void LateUpdate()
    {
        if (enemy is null)
        {
            if (healthBarRoot?.EnemyBehaviour?.Enemy is not { } model)
            {
                return;
            }
            enemy = (SimpleEnemy)model;
        }
        var (initial, current) = healthType switch
        {
            HealthType.Bullet => (enemy.InitialBulletLife, enemy.BulletLife),
            HealthType.Arrow => (enemy.InitialArrowLife, enemy.ArrowLife),
            _ => (enemy.InitialSpecialLife, enemy.SpecialLife),
        };
        SetTarget(ComputePercent(current, initial));
        TransitionHealth();
    }

    private static float ComputePercent(float current, float initial) => current == 0f || initial == 0f ? 0f : current / initial;

    private void SetTarget(float percent) => targetPercent = percent;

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
