using System.Numerics;
using Matchfire.Engine;
using Matchfire.Engine.UI;

namespace Matchfire.Game.Menus;

/// <summary>A bar of the weapon details that grows or shrinks linearly to its new length in a fixed time.</summary>
public sealed class DetailsProgressBar : Behaviour
{
    /// <summary>Any positive value shows at least this share of the bar, so a small value stays visible.</summary>
    public const float MIN_VISIBLE = 0.1f;

    /// <summary>A full value stops short of the bar's end.</summary>
    public const float MAX_VISIBLE = 0.95f;

    /// <summary>The bar's width at a fill of 1, in layout units.</summary>
    public float maxWidth = 400f;

    private RectTransform? rectTransform;
    private float currentPercent;
    private float targetPercent;
    private float speed;
    private readonly float transitionTime = 0.3f;

    /// <summary>The fill shown, 0 to 1.</summary>
    public float CurrentPercent => currentPercent;

    /// <summary>Starts moving the bar to a new fill, taking the whole transition time from the fill shown now.</summary>
    public void SetLength(float percent)
    {
        var p = Math.Clamp(percent, 0f, 1f);
        if (percent > 0f)
        {
            p = MIN_VISIBLE + (MAX_VISIBLE - MIN_VISIBLE) * p;
        }
        targetPercent = p;
        speed = (p - currentPercent) / transitionTime;
    }

    protected override void Start()
    {
        rectTransform = GetComponent<RectTransform>();
        Apply();
    }

    protected override void Update()
    {
        if (currentPercent == targetPercent)
        {
            return;
        }
        var next = currentPercent + Time.DeltaTime * speed;
        if ((speed < 0f && next < targetPercent) || (speed > 0f && next > targetPercent))
        {
            next = targetPercent;
        }
        currentPercent = next;
        Apply();
    }

    private void Apply()
    {
        if (rectTransform is not null)
        {
            var fill = Math.Clamp(currentPercent, 0f, 1f);
            rectTransform.SizeDelta = new Vector2(fill * maxWidth, rectTransform.SizeDelta.Y);
        }
    }
}
