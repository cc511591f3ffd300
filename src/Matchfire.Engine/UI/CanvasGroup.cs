namespace Matchfire.Engine.UI;

/// <summary>Fades and switches off a whole UI subtree: its alpha multiplies every colour below it; it can stop input below it.</summary>
public sealed class CanvasGroup : Component
{
    private float alpha = 1f;

    /// <summary>0 (invisible) to 1; values outside are clamped.</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the controls below take presses but do not react, and show their disabled tint.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, nothing below takes pointer input, so presses fall through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}
