/*
 * Checks the test host itself: finding objects by path, stepping by seconds, reporting script
 * failures and using its own data folder.
 */
using Matchfire.Engine.Content;
using Matchfire.Engine.Tests.Support;
using Matchfire.Platform.Storage;

namespace Matchfire.Engine.Tests;

public sealed class EngineHostTests : EngineTest
{
    [Fact]
    public void The_host_finds_hidden_objects_by_path_and_names_what_is_missing()
    {
        SceneManager.Register("Level Scene", () =>
        {
            var canvas = new GameObject("Canvas");
            var pause = new GameObject("Pause");
            pause.SetParent(canvas);
            pause.SetActive(false);
            new GameObject("Resume").SetParent(pause);
        });
        Host.LoadScene("Level Scene");
        Assert.Equal("Resume", Host.Require("Canvas/Pause/Resume").Name);
        // The ordinary lookup misses the object because its parent Pause is inactive, while the
        // host's lookup above still finds it.
        Assert.Null(GameObject.Find("Canvas/Pause/Resume"));
        var missing = Assert.Throws<InvalidOperationException>(() => Host.Require("Canvas/Victory"));
        Assert.Contains("Canvas/Victory", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_host_steps_by_time_fails_on_script_errors_and_uses_a_fresh_data_folder()
    {
        Assert.Equal(Path.GetFullPath(Host.DataFolder), AppFolders.Data);
        // The default step is a sixtieth of a second, so 2.5 seconds take 150 frames.
        Assert.Equal(150, Host.StepSeconds(2.5f));
        Assert.Equal(2.5f, Time.ElapsedTime, 3);

        Spawn("broken").WhenUpdated = _ => throw new InvalidOperationException("broken script");
        // With failures left on, the step rethrows what the script threw as an aggregate, and the
        // log keeps an entry naming the callback and object.
        var failure = Assert.Throws<AggregateException>(() => Host.Step());
        Assert.Contains("broken script", failure.InnerExceptions[0].Message, StringComparison.Ordinal);
        Assert.Contains(Host.Log.Lines, l => l.Message.Contains("Probe.Update on 'broken' failed", StringComparison.Ordinal));
    }
}
