/*
 * Checks which bloom PostProcessVolume reports when several volumes exist, and that volumes do not
 * share profile changes. Each test creates live volumes, alters their state or their profile, and
 * asks TryGetActiveBloom again without stepping a frame, so changes have to show at once.
 */
using Matchfire.Engine.Rendering;
using Matchfire.Engine.Tests.Support;

namespace Matchfire.Engine.Tests.Rendering;

public sealed class PostProcessVolumeTests : EngineTest
{
    private static PostProcessVolume Volume(string name, PostProcessProfile profile)
    {
        var volume = new GameObject(name).AddComponent<PostProcessVolume>();
        volume.Profile = profile;
        return volume;
    }

    [Fact]
    public void The_strongest_live_bloom_applies_and_none_is_reported_without_live_volumes()
    {
        Assert.False(PostProcessVolume.TryGetActiveBloom(out _));

        var weak = Volume("weak", PostProcessProfile.WithBloom(2f, threshold: 0.9f));
        Assert.True(PostProcessVolume.TryGetActiveBloom(out var bloom));
        Assert.Equal(new BloomSettings(2f, 0.9f), bloom);

        var strong = Volume("strong", PostProcessProfile.WithBloom(6f, threshold: 0.5f));
        Assert.True(PostProcessVolume.TryGetActiveBloom(out bloom));
        // The stronger volume's settings are taken whole: the threshold is its own 0.5, not a
        // mixture with 0.9.
        Assert.Equal(new BloomSettings(6f, 0.5f), bloom);

        strong.gameObject.SetActive(false);
        Assert.True(PostProcessVolume.TryGetActiveBloom(out bloom));
        Assert.Equal(2f, bloom.Intensity);

        // From here each way to lose the bloom is tried alone and undone before the next: script
        // disabled, bloom switched off, intensity zero.
        weak.enabled = false;
        Assert.False(PostProcessVolume.TryGetActiveBloom(out _));
        weak.enabled = true;
        weak.Profile.Bloom!.Enabled = false;
        Assert.False(PostProcessVolume.TryGetActiveBloom(out _));
        weak.Profile.Bloom.Enabled = true;
        weak.Profile.Bloom.Intensity = 0f;
        Assert.False(PostProcessVolume.TryGetActiveBloom(out _));
        // A profile without bloom settings must be passed over, not fail.
        Volume("no bloom", new PostProcessProfile());
        Assert.False(PostProcessVolume.TryGetActiveBloom(out _));
    }

    [Fact]
    public void Each_volume_changes_its_own_copy_of_a_shared_profile()
    {
        var shared = PostProcessProfile.WithBloom(0f);
        var first = Volume("first", shared);
        var second = Volume("second", shared);

        first.Profile.Bloom!.Intensity += 2f;
        // Reaches 4 only if Profile returns the same copy at each read; a fresh copy would start
        // from 0 again and end at 2.
        first.Profile.Bloom.Intensity += 2f;
        second.Profile.Bloom!.Intensity = -3f;

        Assert.Equal(4f, first.Profile.Bloom.Intensity);
        // The negative intensity reads back as 0.
        Assert.Equal(0f, second.Profile.Bloom.Intensity);
        // The shared profile keeps its 0, so neither volume wrote through to it.
        Assert.Equal(0f, shared.Bloom!.Intensity);
        Assert.True(PostProcessVolume.TryGetActiveBloom(out var bloom));
        Assert.Equal(4f, bloom.Intensity);
    }
}
