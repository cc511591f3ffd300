using Matchfire.Engine;
using Matchfire.Engine.Content;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>After a few frames of play, loads a scene whose builder throws: an error no script catches, raised inside the loop.</summary>
internal sealed class CrashAfterFrames : Behaviour
{
    public const int FRAMES = 5;
    public const string MESSAGE = "The broken scene fell apart on purpose.";

    private int frames;

    protected override void Update()
    {
        if (++frames == FRAMES)
        {
            Platform.Logging.Debug.Log("Loading the broken scene.");
            SceneManager.LoadScene(TestGame.BROKEN_SCENE);
        }
    }
}
