namespace Matchfire.Engine.Rendering;

/// <summary>Bloom settings: pixels brighter than the threshold spill light around them, scaled by the intensity.</summary>
public sealed class Bloom
{
    private float intensity;
    private float threshold = 1f;

    public bool Enabled { get; set; } = true;

    /// <summary>Strength of the glow; 0 shows none. Negative or NaN counts as 0.</summary>
    public float Intensity
    {
        get => intensity;
        set => intensity = value > 0f ? value : 0f;
    }

    /// <summary>Brightness (0–1 and beyond, linear) from which pixels glow. Negative or NaN counts as 0.</summary>
    public float Threshold
    {
        get => threshold;
        set => threshold = value > 0f ? value : 0f;
    }

    public Bloom Clone() => new() { Enabled = Enabled, intensity = intensity, threshold = threshold };
}
