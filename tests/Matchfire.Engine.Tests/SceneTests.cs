/*
 * Checks when a scene change takes effect, which objects outlive it and how an unknown name is
 * handled. The constructor registers the builders for "Menu" and "Levels", so each test can open
 * either. Host.LoadScene opens a scene within the call, while SceneManager.LoadScene only asks for
 * it and needs a following Host.Step. Outcomes are read from the probes, the shared Journal and
 * the host's log.
 */
using Matchfire.Engine.Content;
using Matchfire.Engine.Tests.Support;
using Microsoft.Extensions.Logging;

namespace Matchfire.Engine.Tests;

public sealed class SceneTests : EngineTest
{
    public SceneTests()
    {
        SceneManager.Register("Menu", () =>
        {
            Spawn("menu");
            // The callback goes in through setUp because Awake has already run by the time Spawn
            // returns.
            var music = Spawn("music", setUp: p => p.WhenAwake = self => EngineObject.DontDestroyOnLoad(self.gameObject));
            Spawn("child of music", music.gameObject);
        });
        SceneManager.Register("Levels", () => Spawn("levels", setUp: p => p.WhenStarted = _ => Journal.Note("levels started")));
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_kept_objects_survive()
    {
        Host.LoadScene("Menu");
        Host.Step();
        var menu = Host.Require<Probe>("menu");
        // This is the child's probe, not that of "music", so its survival below shows that
        // children of a kept object are kept too.
        var music = Host.Require<Probe>("music/child of music");
        // Asked for in Update, the change must still let this frame's LateUpdate reach the old
        // scene.
        menu.WhenUpdated = _ => SceneManager.LoadScene("Levels");
        menu.WhenLateUpdated = _ => Journal.Note("menu still there in LateUpdate");
        Journal.Clear();

        Host.Step();
        Assert.Contains("menu still there in LateUpdate", Journal.Entries);
        Assert.Equal("Levels", SceneManager.ActiveSceneName);
        Assert.Equal(["Scene 'Menu' opened at 0.0 s.", "Scene 'Levels' opened at 0.0 s."], Host.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Scene ", StringComparison.Ordinal)));
        Assert.True(menu.IsDestroyed);
        Assert.False(music.IsDestroyed);
        Assert.DoesNotContain("music.OnDestroy", Journal.Entries);
        Assert.Null(Host.Find("menu"));
        Assert.NotNull(GameObject.Find("music"));
        // The new scene is built after this frame's Start calls, so its objects start in the next
        // step.
        Assert.DoesNotContain("levels started", Journal.Entries);

        Host.Step();
        Assert.Contains("levels started", Journal.Entries);
        Assert.NotNull(GameObject.Find("levels"));
    }

    [Fact]
    public void Keeping_a_child_keeps_its_whole_top_level_object()
    {
        Host.LoadScene("Levels");
        var holder = Spawn("holder");
        var inner = Spawn("inner", holder.gameObject);
        // Only the child is named here, yet "holder" must survive with "inner" still nested under
        // it.
        EngineObject.DontDestroyOnLoad(inner.gameObject);
        SceneManager.LoadScene("Menu");
        Host.Step();
        Assert.False(holder.IsDestroyed);
        Assert.Same(inner.gameObject, Host.Find("holder/inner"));
        Assert.Null(Host.Find("levels"));
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_the_scene_stays()
    {
        Host.LoadScene("Menu");
        // The same unknown name logs one error when requested this way, but throws when the host
        // opens it directly.
        SceneManager.LoadScene("Nowhere");
        Host.Step();
        Assert.Equal("Menu", SceneManager.ActiveSceneName);
        Assert.Equal(1, Host.Log.Count(LogLevel.Error));
        Assert.Throws<ArgumentException>(() => Host.LoadScene("Nowhere"));
    }

    [Fact]
    public void Reloading_the_same_scene_builds_it_afresh()
    {
        Host.LoadScene("Menu");
        var first = Host.Require<Probe>("menu");
        SceneManager.LoadScene("Menu");
        Host.Step();
        var second = Host.Require<Probe>("menu");
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        // Kept objects are not merged: a scene that keeps an object on every load must check for its predecessor itself.
        Assert.Equal(2, EngineObject.FindObjectsByType<Probe>().Count(p => p.Label == "music"));
    }
}
