using System.Numerics;

namespace Matchfire.Game.Art;

/// <summary>
/// Draws every picture of the game in code, deterministically: weapons, projectiles, enemies, health bar
/// pieces, power-ups, particles, backgrounds and interface pieces (see <see cref="GameArtSet"/> for the names).
/// </summary>
public static class GameArt
{
    /// <summary>World sprites' pixels per world unit: a 1080 x 1920 window shows the 14.4 x 25.6 play area.</summary>
    public const float WorldPixelsPerUnit = ArtStyle.WorldPixelsPerUnit;

    /// <summary>Frames of a weapon's firing animation ("Weapons/&lt;Name&gt;/Fire/0" onwards).</summary>
    public const int FireFrames = 5;

    /// <summary>The firing frame on which the projectile leaves the weapon.</summary>
    public const int LaunchFrame = 2;

    /// <summary>Frames of an enemy's walk cycle ("Enemies/&lt;Name&gt;/Walk/0" onwards).</summary>
    public const int WalkFrames = 4;

    /// <summary>Frames of a common enemy's death animation ("Enemies/&lt;Name&gt;/Death/0" onwards).</summary>
    public const int DeathFrames = 5;

    /// <summary>Frames of the archetype's death animation: a boss's lasts longer.</summary>
    public static int DeathFramesOf(string name) => EnemyDesign.Find(name) is { } design ? EnemyArt.DeathFrames(design) : DeathFrames;

    /// <summary>How far below its picture's centre a common enemy's feet stand, in world units; a taller one's lie that much lower for each step of stature.</summary>
    public const float EnemyFeetBelowCentre = (EnemyDrawing.FeetY - EnemyDrawing.Size / 2f) / WorldPixelsPerUnit;

    /// <summary>How many times a common enemy's height the archetype stands (1 for the unknown).</summary>
    public static float EnemyStature(string name) => EnemyDesign.Find(name)?.Stature ?? 1f;

    /// <summary>True for the archetypes that end a block of levels.</summary>
    public static bool IsBoss(string name) => EnemyDesign.Find(name)?.IsBoss ?? false;

    /// <summary>Where projectiles leave a weapon, in world units from the weapon sprite's pivot (its bottom centre).</summary>
    public static Vector2 WeaponMuzzleOffset => new(0f, (WeaponArt.Size - WeaponArt.MuzzleY) / WorldPixelsPerUnit);

    /// <summary>The height of the archetype's full, uncropped frame in world units: its figure's scale, whatever its pictures were cropped to.</summary>
    public static float EnemyFrameHeight(string name) => EnemyDesign.Find(name) is { } design
        ? EnemyDrawing.SizeOf(design) / (WorldPixelsPerUnit * EnemyDrawing.DetailOf(design))
        : EnemyDrawing.Size / WorldPixelsPerUnit;

    /// <summary>Draws every group (<see cref="ArtGroups"/>) with the kinds' colours from the palette (the normal one unless given).</summary>
    public static GameArtSet Build(KindPalette? palette = null) => Build(ArtGroups.All, palette ?? KindPalette.Normal);

    /// <summary>
    /// Draws the groups, each on the thread pool so a batch uses every core at once; gathering them in the order given
    /// makes the result the same on every run and machine.
    /// </summary>
    public static GameArtSet Build(IReadOnlyList<string> groups, KindPalette palette)
    {
        var parts = new GameArtSet[groups.Count];
        Parallel.For(0, groups.Count, i => parts[i] = ArtGroups.Draw(groups[i], palette));
        var all = new GameArtSet();
        foreach (var part in parts)
        {
            all.AddAll(part);
        }

        return all;
    }
}
