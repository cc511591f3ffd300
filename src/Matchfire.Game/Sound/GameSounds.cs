namespace Matchfire.Game.Sound;

/// <summary>
/// Synthesises every sound and the menu music in code, deterministically. Shots are named by projectile
/// ("Sounds/Shots/&lt;ProjectileName&gt;"), because the projectile's template carries its shot sound.
/// </summary>
public static class GameSounds
{
    public const string ShotsFolder = "Sounds/Shots/";
    public const string Hit = "Sounds/Hit";
    public const string UselessHit = "Sounds/UselessHit";
    public const string EnemyDeath = "Sounds/EnemyDeath";
    public const string PowerUpAppear = "Sounds/PowerUpAppear";
    public const string PowerUpTap = "Sounds/PowerUpTap";
    public const string UiClick = "Sounds/UiClick";
    public const string Purchase = "Sounds/Purchase";
    public const string LevelWon = "Sounds/LevelWon";
    public const string LevelLost = "Sounds/LevelLost";
    public const string Message = "Sounds/Message";
    public const string StarEarned = "Sounds/StarEarned";
    public const string MenuMusic = "Music/Menu";

    /// <summary>
    /// Makes every sound. The music loop takes longest, so it renders on the thread pool while the effects are
    /// made here; the set's order is fixed either way.
    /// </summary>
    public static GameSoundSet Build()
    {
        var music = Task.Run(MenuMusicLoop.Render);
        var set = new GameSoundSet();
        ShotSounds.AddAll(set);
        CombatSounds.AddAll(set);
        InterfaceSounds.AddAll(set);
        set.Add(music.GetAwaiter().GetResult());
        return set;
    }
}
