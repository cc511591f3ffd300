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

    /// <summary>Draws the whole set with the kinds' colours from the palette (the normal one unless given).</summary>
    public static GameArtSet Build(KindPalette? palette = null)
    {
        var (shared, kinds) = BuildBoth(palette ?? KindPalette.Normal);
        shared.AddAll(kinds);
        return shared;
    }

    /// <summary>
    /// Draws, in one batch so the start-up uses every core at once, the pictures no palette changes (backgrounds,
    /// their bottom shade, the interface pieces) and those of <see cref="BuildKinds"/>.
    /// </summary>
    public static (GameArtSet Shared, GameArtSet Kinds) BuildBoth(KindPalette palette)
    {
        var jobs = KindJobs(palette);
        int kindJobs = jobs.Count;
        foreach (var theme in BackgroundTheme.All)
        {
            jobs.Add(set => BackgroundArt.Add(set, theme));
        }

        jobs.Add(BackgroundArt.AddBottomShade);
        jobs.Add(UiArt.AddAll);
        var parts = Run(jobs);
        return (Gather(parts, kindJobs, parts.Length), Gather(parts, 0, kindJobs));
    }

    /// <summary>Everything that carries a kind's colour: weapons and icons, enemies, projectiles and glows, health bars, glyph badges, power-ups and particles.</summary>
    public static GameArtSet BuildKinds(KindPalette palette)
    {
        var parts = Run(KindJobs(palette));
        return Gather(parts, 0, parts.Length);
    }

    private static List<Action<GameArtSet>> KindJobs(KindPalette palette)
    {
        var jobs = new List<Action<GameArtSet>>();
        foreach (var design in WeaponDesign.All)
        {
            jobs.Add(set => WeaponArt.Add(set, design, palette));
        }

        foreach (var design in EnemyDesign.All)
        {
            jobs.Add(set => EnemyArt.Add(set, design, palette));
        }

        jobs.Add(set => ProjectileArt.AddAll(set, palette));
        jobs.Add(set => HealthBarArt.AddAll(set, palette));
        jobs.Add(set => PowerUpArt.AddAll(set, palette));
        return jobs;
    }

    /// <summary>The pictures are independent, so the jobs are drawn on the thread pool; gathering them in job order makes the result the same on every run and machine.</summary>
    private static GameArtSet[] Run(List<Action<GameArtSet>> jobs)
    {
        var parts = new GameArtSet[jobs.Count];
        Parallel.For(0, jobs.Count, i =>
        {
            var part = new GameArtSet();
            jobs[i](part);
            parts[i] = part;
        });
        return parts;
    }

    private static GameArtSet Gather(GameArtSet[] parts, int from, int to)
    {
        var all = new GameArtSet();
        for (int i = from; i < to; i++)
        {
            all.AddAll(parts[i]);
        }

        return all;
    }
}
