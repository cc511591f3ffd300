using Matchfire.Engine;
using Matchfire.Engine.Content;

namespace Matchfire.Desktop.Tests.Support;

/// <summary>After a few frames of play, loads a scene whose builder throws (an error no script catches, raised inside the loop), or throws on a worker thread.</summary>
internal sealed class CrashAfterFrames : Behaviour
{
    public const int FRAMES = 5;
    public const string MESSAGE = "The broken scene fell apart on purpose.";

    private int frames;

    /// <summary>Throws on a thread of its own instead of in the frame.</summary>
    public bool OnWorker { get; set; }

    protected override void Update()
    {
        if (++frames == FRAMES)
        {
            if (OnWorker)
            {
                Platform.Logging.Debug.Log("Failing on a worker.");
                new Thread(() => throw new InvalidOperationException(MESSAGE)).Start();
                return;
            }
            Platform.Logging.Debug.Log("Loading the broken scene.");
            SceneManager.LoadScene(TestGame.BROKEN_SCENE);
        }
    }
}
