/*
 * Holds the fixed table of enemy looks and the lookup from an archetype name to one of them. Find
 * walks All from the top and hands back the record stored there. Within a record, Build names the
 * body plan, Head, Width and the four colours vary the figure, and Stature alone decides whether
 * IsBoss is true. The drawing code reads IsBoss to add trappings such as crystals, a staff or
 * horns, so raising a design's Stature to the threshold changes more than its size.
 */
using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>
/// How one enemy archetype looks. <see cref="Kinds"/> are the weapon kinds that can hurt it (its non-zero life
/// pools in the campaign); they show as emblems in the kinds' colours with their glyphs. <see cref="Stature"/> scales
/// the whole figure, its picture and its contact box: the bosses stand twice as tall as the common enemies.
/// </summary>
internal sealed record EnemyDesign(
    string Name,
    WeaponType[] Kinds,
    EnemyBuild Build,
    EnemyHead Head,
    float Width,
    Color32 Skin,
    Color32 Cloth,
    Color32 Trim,
    Color32 Eyes,
    bool Fast = false,
    float Stature = 1f)
{
    /// <summary>A boss ends each block of levels: twice a common enemy's size, announced on the threat card.</summary>
    public const float BossStature = 2f;

    /// <summary>
    /// Derived from Stature, so the two can't disagree. The default of 1 gives false and
    /// BossStature gives true, as would 2.5; a value between 1 and 2 enlarges the figure without
    /// making it a boss.
    /// </summary>
    public bool IsBoss => Stature >= BossStature;

    /// <summary>The archetype drawn under the name, or null for a name no design has.</summary>
    public static EnemyDesign? Find(string name)
    {
        // A linear scan in table order. The nineteen names are distinct, so at most one matches; a
        // second entry under a used name could not be reached from here.
        foreach (var design in All)
        {
            // String equality is ordinal, so case counts: "Golem" finds the stone design, while
            // "golem" runs through the loop and ends in null.
            if (design.Name == name)
            {
                return design;
            }
        }

        return null;
    }

    /// <summary>
    /// Has to stay above All: static initializers run in textual order, and All's initializer reads
    /// this field, so placed below it the boss designs would get null Kinds. Those six designs
    /// share this one array, and writing to an element through one of them would change all six.
    /// </summary>
    private static readonly WeaponType[] AllKinds = [.. KindTable.Kinds];

    /// <summary>
    /// Built once, when the type is initialized. The four colours are positional, in the order
    /// skin, cloth, trim, eyes, and share one type, so swapping two still compiles and only shows
    /// in the picture. A new boss needs its Stature set as well as its kinds: Champion and
    /// Juggernaut list three kinds and are still common enemies.
    /// </summary>
    public static IReadOnlyList<EnemyDesign> All { get; } =
    [
        new("Scout", [WeaponType.arrow], EnemyBuild.Legged, EnemyHead.Hood, 0.82f,
            Color32.FromHex("#e2b083"), Color32.FromHex("#8a5d3b"), Color32.FromHex("#5e3d27"), Color32.FromHex("#ffffff")),
        new("Golem", [WeaponType.bullet], EnemyBuild.Stone, EnemyHead.Rock, 1.4f,
            Color32.FromHex("#9298a8"), Color32.FromHex("#6a7080"), Color32.FromHex("#4c5262"), Color32.FromHex("#ffcf4a")),
        new("Wisp", [WeaponType.special], EnemyBuild.Ghost, EnemyHead.Flame, 0.95f,
            Color32.FromHex("#a8e4ff"), Color32.FromHex("#74b8f0"), Color32.FromHex("#4d7fd0"), Color32.FromHex("#ffffff")),
        new("Raider", [WeaponType.arrow, WeaponType.bullet], EnemyBuild.Legged, EnemyHead.Bandana, 1f,
            Color32.FromHex("#e8b48e"), Color32.FromHex("#8e3d30"), Color32.FromHex("#c9452f"), Color32.FromHex("#ffffff")),
        new("Runner", [WeaponType.bullet], EnemyBuild.Legged, EnemyHead.Ears, 0.74f,
            Color32.FromHex("#8794ae"), Color32.FromHex("#4f5a74"), Color32.FromHex("#d6dcea"), Color32.FromHex("#fff3a0"), Fast: true),
        new("Warlock", [WeaponType.bullet, WeaponType.special], EnemyBuild.Robed, EnemyHead.PointedHat, 1f,
            Color32.FromHex("#c4cce0"), Color32.FromHex("#33438a"), Color32.FromHex("#d8b24a"), Color32.FromHex("#ffffff")),
        new("Shade", [WeaponType.arrow, WeaponType.special], EnemyBuild.Robed, EnemyHead.Cowl, 1f,
            Color32.FromHex("#2a2436"), Color32.FromHex("#463e58"), Color32.FromHex("#6d6288"), Color32.FromHex("#9ff4ff")),
        new("Champion", [WeaponType.arrow, WeaponType.bullet, WeaponType.special], EnemyBuild.Legged, EnemyHead.PlumedHelmet, 1.08f,
            Color32.FromHex("#b7c0d0"), Color32.FromHex("#a3303e"), Color32.FromHex("#e3b64a"), Color32.FromHex("#ffffff")),
        new("Juggernaut", [WeaponType.arrow, WeaponType.bullet, WeaponType.special], EnemyBuild.Legged, EnemyHead.HornedHelmet, 1.45f,
            Color32.FromHex("#b08a76"), Color32.FromHex("#5e6374"), Color32.FromHex("#e9dcc0"), Color32.FromHex("#ffb04a")),
        new("Skitter", [WeaponType.arrow], EnemyBuild.Crawler, EnemyHead.Ears, 0.66f,
            Color32.FromHex("#9bc46a"), Color32.FromHex("#4f7a3a"), Color32.FromHex("#d9e88a"), Color32.FromHex("#ffef8a"), Fast: true),
        new("Bulwark", [WeaponType.arrow, WeaponType.bullet], EnemyBuild.Shielded, EnemyHead.HornedHelmet, 1.5f,
            Color32.FromHex("#a8b4c4"), Color32.FromHex("#3e6a8a"), Color32.FromHex("#e0b050"), Color32.FromHex("#9ff0ff")),
        new("Lantern", [WeaponType.special], EnemyBuild.Lamp, EnemyHead.Flame, 0.9f,
            Color32.FromHex("#ffd98a"), Color32.FromHex("#f09a4a"), Color32.FromHex("#c05a2a"), Color32.FromHex("#ffffff"), Fast: true),
        new("Brute", [WeaponType.bullet, WeaponType.special], EnemyBuild.Legged, EnemyHead.Tusks, 1.5f,
            Color32.FromHex("#8fb07a"), Color32.FromHex("#6e4a36"), Color32.FromHex("#f4ecd2"), Color32.FromHex("#ffd24a")),
        new("Warden", AllKinds, EnemyBuild.Legged, EnemyHead.CrownedHelm, 1.25f,
            Color32.FromHex("#c8d0dc"), Color32.FromHex("#3f7a46"), Color32.FromHex("#e8c25a"), Color32.FromHex("#ffffff"), Stature: BossStature),
        new("Thornlord", AllKinds, EnemyBuild.Robed, EnemyHead.Antlers, 1.2f,
            Color32.FromHex("#b8c49a"), Color32.FromHex("#2f4f2a"), Color32.FromHex("#a8d04a"), Color32.FromHex("#ffe27a"), Stature: BossStature),
        new("Dunecrusher", AllKinds, EnemyBuild.Stone, EnemyHead.Rock, 1.4f,
            Color32.FromHex("#d8b07a"), Color32.FromHex("#a8743e"), Color32.FromHex("#6e4a26"), Color32.FromHex("#ff9a3a"), Stature: BossStature),
        new("Bogmother", AllKinds, EnemyBuild.Robed, EnemyHead.Cowl, 1.2f,
            Color32.FromHex("#2e3a2a"), Color32.FromHex("#4a6a3e"), Color32.FromHex("#8aa86a"), Color32.FromHex("#c8ff7a"), Stature: BossStature),
        new("Frostgiant", AllKinds, EnemyBuild.Legged, EnemyHead.FrostBeard, 1.45f,
            Color32.FromHex("#b8dcf0"), Color32.FromHex("#4a6a9a"), Color32.FromHex("#f0f8ff"), Color32.FromHex("#7ae8ff"), Stature: BossStature),
        new("Emberlord", AllKinds, EnemyBuild.Ghost, EnemyHead.Flame, 1.2f,
            Color32.FromHex("#ffb86a"), Color32.FromHex("#d8402a"), Color32.FromHex("#7a1e1a"), Color32.FromHex("#fff2a0"), Stature: BossStature),
    ];
}
