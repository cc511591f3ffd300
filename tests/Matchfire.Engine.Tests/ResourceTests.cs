/*
 * Covers how content is found and how templates are built. Resources answers from registered
 * assets or, for a TextAsset, from files under the root given to TextResources, and a wrong type
 * or unknown path gives null. The template tests run builders through Instantiate and read the
 * result from the object tree and the journal.
 */
using Matchfire.Engine.Content;
using Matchfire.Engine.Tests.Support;
using Matchfire.Platform.Resources;

namespace Matchfire.Engine.Tests;

public sealed class ResourceTests : EngineTest
{
    [Fact]
    public void Registered_assets_load_by_path_and_type_and_text_comes_from_resource_files()
    {
        var root = Path.Combine(Host.DataFolder, "Resources");
        Directory.CreateDirectory(Path.Combine(root, "Data"));
        File.WriteAllText(Path.Combine(root, "Data", "levels.json"), "{\"levels\":[]}");
        TextResources.UseRoot(root);
        try
        {
            var track = Resources.Register(ProbeTemplate("TrackPrefabs/Track"));
            Resources.Register("WeaponsPrefabs/Bow/Bow", ProbeTemplate("bow"));
            Resources.Register("WeaponsPrefabs/Axe/Axe", ProbeTemplate("axe"));
            Resources.Register("WeaponsPrefabs/Bow/Icon", "not a template");

            Assert.Same(track, Resources.Load<ObjectTemplate>("TrackPrefabs/Track"));
            Assert.Null(Resources.Load<TextAsset>("TrackPrefabs/Track"));
            Assert.Null(Resources.Load<ObjectTemplate>("TrackPrefabs/Nothing"));
            // The path is relative to the root and has no extension: Data/levels finds
            // Data/levels.json.
            Assert.Equal("{\"levels\":[]}", Resources.Load<TextAsset>("Data/levels")!.Text);
            Assert.Null(Resources.Load<TextAsset>("Data/missing"));
            // The bow was registered first, yet the axe comes first, as its path sorts earlier.
            // The icon lies under the same prefix but is a string, so the type filter drops it.
            Assert.Equal(["axe", "bow"], Resources.LoadAll<ObjectTemplate>("WeaponsPrefabs").Select(t => t.Path));
        }
        finally
        {
            // The root is static state, so it is put back even when an assertion fails.
            TextResources.UseRoot(null);
        }
    }

    [Fact]
    public void Templates_nest_and_each_copy_is_a_fresh_tree()
    {
        var inner = ProbeTemplate("inner");
        var outer = new ObjectTemplate("outer", () =>
        {
            var root = new GameObject("outer");
            EngineObject.Instantiate(inner, root.transform);
            return root;
        });
        var a = EngineObject.Instantiate(outer);
        var b = EngineObject.Instantiate(outer);
        Assert.NotSame(a.GetChild(0), b.GetChild(0));
        // Only the inner object has a probe, so each copy adds one Awake and one OnEnable.
        Assert.Equal(["inner.Awake", "inner.OnEnable", "inner.Awake", "inner.OnEnable"], Journal.Entries);
        Assert.Equal(2, EngineObject.FindObjectsByType<Probe>().Length);
    }

    [Fact]
    public void A_builder_must_return_a_new_detached_object()
    {
        var existing = new GameObject("existing");
        Assert.Throws<InvalidOperationException>(() => EngineObject.Instantiate(new ObjectTemplate("bad", () => existing)));
    }
}
