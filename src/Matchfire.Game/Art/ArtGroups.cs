namespace Matchfire.Game.Art;

/// <summary>
/// The pictures in groups that are drawn, cached, kept and let go together: the interface, the menus' own pictures, each
/// background, the small pieces every scene uses, the weapons' shop icons, each weapon's frames and each enemy's walk and death. A scene keeps
/// only the groups it shows, so a level holds its own enemies and weapons and nothing of the other levels'.
/// </summary>
public static class ArtGroups
{
    /// <summary>The interface pieces levels and menus both show, and the bottom shade: no palette changes them.</summary>
    public const string INTERFACE = "Interface";

    /// <summary>The interface pictures only the menus show: the emblem, and the level grid's locks and chevrons.</summary>
    public const string MENUS = "Menus";

    /// <summary>Projectiles, health bar pieces, glyphs, badges, power-ups and particles: small, and wanted everywhere.</summary>
    public const string COMMON = "Common";

    /// <summary>Every weapon's shop icon, for the shop and the inventory.</summary>
    public const string ICONS = "Icons";

    private const string BACKGROUNDS = "Backgrounds/";
    private const string WEAPONS = "Weapons/";
    private const string ENEMIES = "Enemies/";

    public static string Background(string theme) => BACKGROUNDS + theme;

    public static string Weapon(string name) => WEAPONS + name;

    public static string Enemy(string name) => ENEMIES + name;

    /// <summary>Every group, in drawing order.</summary>
    public static IReadOnlyList<string> All { get; } = BuildAll();

    /// <summary>The group the named picture belongs to (the common pieces for any name of no other group).</summary>
    public static string Of(string artName)
    {
        if (artName.StartsWith("Ui/", StringComparison.Ordinal) || artName == BACKGROUNDS + BackgroundArt.BOTTOM_SHADE)
        {
            return UiArt.MenuPictures.Contains(artName) ? MENUS : INTERFACE;
        }
        if (artName.StartsWith(BACKGROUNDS, StringComparison.Ordinal))
        {
            return artName;
        }
        if (artName.StartsWith(WEAPONS, StringComparison.Ordinal))
        {
            return artName.EndsWith(WeaponArt.ICON, StringComparison.Ordinal) ? ICONS : Root(artName, WEAPONS.Length);
        }
        return artName.StartsWith(ENEMIES, StringComparison.Ordinal) ? Root(artName, ENEMIES.Length) : COMMON;
    }

    /// <summary>The interface and the backgrounds look the same in every palette.</summary>
    public static bool IsPaletteFree(string group) => group is INTERFACE or MENUS || group.StartsWith(BACKGROUNDS, StringComparison.Ordinal);

    /// <summary>Draws the group's pictures with the kinds' colours of the palette; throws for a name no group has.</summary>
    public static GameArtSet Draw(string group, KindPalette palette)
    {
        var set = new GameArtSet();
        if (group == INTERFACE)
        {
            BackgroundArt.AddBottomShade(set);
            UiArt.AddShared(set);
        }
        else if (group == MENUS)
        {
            UiArt.AddMenus(set);
        }
        else if (group == COMMON)
        {
            ProjectileArt.AddAll(set, palette);
            HealthBarArt.AddAll(set, palette);
            PowerUpArt.AddAll(set, palette);
        }
        else if (group == ICONS)
        {
            foreach (var design in WeaponDesign.All)
            {
                WeaponArt.AddIcon(set, design, palette);
            }
        }
        else if (Named(group, BACKGROUNDS) is { } theme)
        {
            BackgroundArt.Add(set, BackgroundTheme.All.First(t => t.Name == theme));
        }
        else if (Named(group, WEAPONS) is { } weapon)
        {
            WeaponArt.Add(set, WeaponDesign.All.First(d => d.Name == weapon), palette);
        }
        else if (Named(group, ENEMIES) is { } enemy)
        {
            EnemyArt.Add(set, EnemyDesign.Find(enemy)!, palette);
        }
        return set.Count > 0 ? set : throw new ArgumentException($"No art group is named \"{group}\".", nameof(group));
    }

    private static string Root(string artName, int from)
    {
        var end = artName.IndexOf('/', from);
        return end < 0 ? artName : artName[..end];
    }

    private static string? Named(string group, string folder)
    {
        if (!group.StartsWith(folder, StringComparison.Ordinal))
        {
            return null;
        }
        var name = group[folder.Length..];
        return folder switch
        {
            BACKGROUNDS => BackgroundTheme.All.Any(t => t.Name == name) ? name : null,
            WEAPONS => WeaponDesign.All.Any(d => d.Name == name) ? name : null,
            _ => EnemyDesign.Find(name) is null ? null : name,
        };
    }

    private static List<string> BuildAll()
    {
        var all = new List<string>();
        foreach (var design in WeaponDesign.All)
        {
            all.Add(Weapon(design.Name));
        }
        foreach (var design in EnemyDesign.All)
        {
            all.Add(Enemy(design.Name));
        }
        all.Add(COMMON);
        all.Add(ICONS);
        foreach (var theme in BackgroundTheme.All)
        {
            all.Add(Background(theme.Name));
        }
        all.Add(INTERFACE);
        all.Add(MENUS);
        return all;
    }
}
