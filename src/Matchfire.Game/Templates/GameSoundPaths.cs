namespace Matchfire.Game.Templates;

/// <summary>Resource paths the level's sound clips are registered under.</summary>
public static class GameSoundPaths
{
    public const string FOLDER = "Sounds/";

    public static string Shot(string projectileName) => FOLDER + "Shots/" + projectileName;

    public const string INSTRUCTION = FOLDER + "Instruction";
}
