using System.Globalization;
using Matchfire.Engine;
using Matchfire.Engine.UI;

namespace Matchfire.Game.Menus;

/// <summary>A label that never jumps to a new amount but counts to it linearly in a fixed time, whatever the distance.</summary>
public abstract class CountingLabel : Behaviour
{
    private float currentValue;
    private int targetValue;
    private float speed;
    private int? shownValue;

    /// <summary>The text label of this object, taken when it starts.</summary>
    protected Text? text;

    /// <summary>Seconds every transition lasts.</summary>
    public float transitionDuration = 3f;

    /// <summary>The amount shown, with its fraction.</summary>
    public float CurrentValue => currentValue;

    public int TargetValue => targetValue;

    /// <summary>Counts from the amount shown now to the new amount in <see cref="transitionDuration"/> seconds.</summary>
    public void StartTransition(int targetValue)
    {
        this.targetValue = targetValue;
        speed = (targetValue - currentValue) / transitionDuration;
    }

    /// <summary>The frame time this label counts by: game time or real time.</summary>
    protected abstract float FrameSeconds { get; }

    /// <summary>The label text for a whole amount.</summary>
    protected abstract string Format(string amount);

    protected override void Start() => text = GetComponent<Text>();

    protected override void Update()
    {
        if (currentValue == targetValue)
        {
            return;
        }
        var next = currentValue + FrameSeconds * speed;
        if (speed < 0f && next < targetValue)
        {
            next = targetValue;
        }
        if (speed > 0f && next > targetValue)
        {
            next = targetValue;
        }
        currentValue = next;
        // The text changes only when the whole amount does, so a slow count does not lay the label out every frame.
        var whole = (int)currentValue;
        if (text is not null && shownValue != whole)
        {
            shownValue = whole;
            text.Value = Format(whole.ToString(CultureInfo.InvariantCulture));
        }
    }
}
