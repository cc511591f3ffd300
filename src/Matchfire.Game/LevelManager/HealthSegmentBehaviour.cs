using Matchfire.Engine;
using Matchfire.Engine.UI;
using Matchfire.Model.Domain;

namespace Matchfire.Game.Levels;

/// <summary>One pool's segment of the health bar, as wide as the pool's share of the enemy's initial life; laid out once, when the bar learns its enemy.</summary>
public sealed class HealthSegmentBehaviour : Behaviour
{
    /// <summary>The bar's pools from left to right.</summary>
    public enum HealthType
    {
        Bullet = 0,
        Arrow = 1,
        Special = 2,
    }

    public HealthBarBehaviour? healthBarRoot;
    public HealthType healthType;

    /// <summary>The kind's glyph in the segment; set in the template. It shows only where the segment is wide enough to hold it.</summary>
    public GameObject? glyph;

    /// <summary>Splits the bar's width by the enemy's initial lives and takes this segment's part.</summary>
    public void InitializeSegment(SimpleEnemy enemy)
    {
        var rect = GetComponent<RectTransform>()!;
        var w = rect.Rect.Width;
        var total = enemy.InitialBulletLife + enemy.InitialArrowLife + enemy.InitialSpecialLife;
        var b = w * enemy.InitialBulletLife / total;
        var a = w * enemy.InitialArrowLife / total;
        switch (healthType)
        {
            case HealthType.Bullet:
                rect.SetLeft(0f);
                rect.SetRight(w - b);
                break;
            case HealthType.Arrow:
                rect.SetLeft(b);
                rect.SetRight(w - (b + a));
                break;
            default:
                rect.SetLeft(b + a);
                rect.SetRight(0f);
                break;
        }
        if (glyph?.GetComponent<RectTransform>() is { } mark)
        {
            glyph.SetActive(rect.Rect.Width >= mark.Rect.Width * 0.75f);
        }
    }

    protected override void Awake() => healthBarRoot?.Add(this);
}
