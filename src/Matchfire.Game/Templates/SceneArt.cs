using Matchfire.Engine.Rendering;
using Matchfire.Game.Art;
using Matchfire.Model.Controller;

namespace Matchfire.Game.Templates;

/// <summary>
/// The art groups each scene shows (<see cref="GameSprites.Keep"/>) beside the interface and the common pieces: a
/// menu's weapon icons, drawn smaller than their art, or the menus' own interface pictures, drawn at about their size;
/// or a level's own enemies, weapons and ground, drawn at about their size.
/// </summary>
internal static class SceneArt
{
    /// <summary>A menu's, of the weapons' icons and the menus' own pictures.</summary>
    public static void KeepMenu(IReadOnlyCollection<string> groups) => GameSprites.Keep(
        (groups.Where(g => g == ArtGroups.ICONS), TextureFilter.Trilinear),
        (groups.Where(g => g != ArtGroups.ICONS), TextureFilter.Bilinear));

    /// <summary>The loaded level's: its background, the weapons its lanes cycle through and its enemies.</summary>
    public static void KeepLevel(GameController controller) => GameSprites.Keep((Level(controller), TextureFilter.Bilinear));

    public static List<string> Level(GameController controller)
    {
        var groups = new List<string>();
        if (controller.selectedBackground is { } background)
        {
            groups.Add(ArtGroups.Background(LastPart(background.path)));
        }
        if (controller.Tracks.Count > 0)
        {
            foreach (var weapon in controller.GetWeapons())
            {
                groups.Add(ArtGroups.Weapon(weapon.GetName()));
            }
        }
        foreach (var enemy in controller.PotentialEnemies ?? [])
        {
            groups.Add(ArtGroups.Enemy(LastPart(enemy.resourcePath)));
        }
        return groups;
    }

    private static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];
}
