using Matchfire.Engine.Core;

namespace Matchfire.Engine.Rendering;

/// <summary>Applies its profile's post-processing to the world image while it is enabled on an active object.</summary>
/// <remarks>
/// Several active volumes do not add up: the strongest bloom wins, with its own threshold, so two glowing pickups
/// are no brighter than one. Headless, the values are only kept.
/// </remarks>
public sealed class PostProcessVolume : Component
{
    private PostProcessProfile profile = new();

    public bool enabled { get; set; } = true;

    /// <summary>This volume's own profile; assigning one stores a copy, so a profile shared by templates is never changed through a volume.</summary>
    public PostProcessProfile Profile
    {
        get => profile;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            profile = value.Clone();
        }
    }

    /// <summary>Enabled, on an active object.</summary>
    public bool IsLive => enabled && !IsDestroyed && gameObject.activeInHierarchy;

    /// <summary>For the back end: the bloom to apply this frame, or false when no live volume has enabled bloom above 0 (skip the pass).</summary>
    public static bool TryGetActiveBloom(out BloomSettings bloom)
    {
        var volumes = ComponentRegistry.ListFor(typeof(PostProcessVolume));
        var found = false;
        bloom = default;
        for (var i = 0; i < volumes.Count; i++)
        {
            var volume = (PostProcessVolume)volumes[i];
            if (!volume.IsLive || volume.profile.Bloom is not { Enabled: true } settings || settings.Intensity <= 0f)
            {
                continue;
            }
            if (!found || settings.Intensity > bloom.Intensity)
            {
                bloom = new BloomSettings(settings.Intensity, settings.Threshold);
                found = true;
            }
        }
        return found;
    }
}
