using Matchfire.Engine.Drawing;

namespace Matchfire.Desktop.Startup;

/// <summary>What the host needs from a game: its content check, its registrations, its first scene and how to open a level.</summary>
internal interface IGameEntry
{
    /// <summary>Every broken rule of the game's content, one line each; empty when it can be played. Runs on a worker while the window opens.</summary>
    IReadOnlyList<string> CheckContent();

    /// <summary>Starts drawing what the first scene shows on a worker thread; runs before the window opens, which it must not wait for.</summary>
    void PrepareFirstFrame();

    /// <summary>Starts making the rest of the art and sound on worker threads; runs right after the first frame is shown.</summary>
    void BeginLoading();

    /// <summary>Registers templates, sprites, sounds and scenes, with the developer aid when asked; runs once, after the window and fonts exist.</summary>
    void Register(bool developerAid);

    /// <summary>The scene opened when no --scene or --level is given.</summary>
    string FirstScene { get; }

    /// <summary>How many levels --level may choose from.</summary>
    int LevelCount { get; }

    /// <summary>Makes the zero-based level the one to play; returns the scene that plays it.</summary>
    string PrepareLevel(int levelIndex);

    /// <summary>The game's icon drawn at a size in pixels (square); for the window it is drawn on a worker while the window opens.</summary>
    Bitmap DrawIcon(int size);

    /// <summary>Saves what the game keeps only in memory; runs once, after the last frame of a normal end.</summary>
    void Shutdown();
}
