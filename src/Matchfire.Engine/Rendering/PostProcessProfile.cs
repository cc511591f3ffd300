namespace Matchfire.Engine.Rendering;

/// <summary>A set of post-processing settings; a volume holds a copy of its own, so changing one volume never changes another.</summary>
public sealed class PostProcessProfile
{
    /// <summary>The bloom settings, or null when the profile has none.</summary>
    public Bloom? Bloom { get; set; }

    /// <summary>A profile with bloom settings of the given intensity and threshold.</summary>
    public static PostProcessProfile WithBloom(float intensity, float threshold = 1f) =>
        new() { Bloom = new Bloom { Intensity = intensity, Threshold = threshold } };

    public PostProcessProfile Clone() => new() { Bloom = Bloom?.Clone() };
}
