/*
 * Connects the game's static start-up class to the interface that DesktopApp.Run works through. It
 * holds no state: calls are forwarded to GameBootstrap, except DrawIcon, which goes to IconArt.
 * Run calls CheckContent and DrawIcon on worker threads, possibly at the same time.
 */
using Matchfire.Engine.Drawing;
using Matchfire.Game;
using Matchfire.Game.Art;

namespace Matchfire.Desktop.Startup;

/// <summary>The real game, through its start-up class.</summary>
internal sealed class MatchfireGame : IGameEntry
{
    public IReadOnlyList<string> CheckContent() => GameBootstrap.CheckContent();

    public void PrepareFirstFrame() => GameBootstrap.PrepareFirstFrame();

    public void BeginLoading() => GameBootstrap.BeginLoading();

    public void Register(bool developerAid) => GameBootstrap.Register(developerAid);

    public string FirstScene => GameBootstrap.FIRST_SCENE;

    public int LevelCount => GameBootstrap.LevelCount;

    public string PrepareLevel(int levelIndex) => GameBootstrap.PrepareLevel(levelIndex);

    public Bitmap DrawIcon(int size) => IconArt.Draw(size);

    public void Shutdown() => GameBootstrap.Shutdown();
}
