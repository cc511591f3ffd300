using Matchfire.Game.Art;
using Matchfire.Model.Repositories;

namespace Matchfire.Game.Templates;

/// <summary>What the catalogue may ask of the game's art and screen: the enemies and backgrounds it can draw, and how many lanes fit.</summary>
public static class PlayableTemplates
{
    public const string ENEMY_FOLDER = "EnemyPrefabs/";
    public const string BACKGROUND_FOLDER = "BackgroundPrefabs/";

    /// <summary>A weapon's tap box is 2.6 wide and the play area 14.4: five lanes keep them apart, a sixth would overlap them (and keys 1-5 reach five).</summary>
    public const int MAX_TRACKS = 5;

    public static PlayableContent Content { get; } = new(
        MAX_TRACKS,
        new HashSet<string>(EnemyDesign.All.Select(d => ENEMY_FOLDER + d.Name), StringComparer.Ordinal),
        new HashSet<string>(BackgroundTheme.All.Select(t => BACKGROUND_FOLDER + t.Name), StringComparer.Ordinal));
}
