using Matchfire.Engine.Drawing;
using Matchfire.Model.Data;

namespace Matchfire.Game.Art;

/// <summary>
/// How one enemy archetype looks. <see cref="Kinds"/> are the weapon kinds that can hurt it (its non-zero life
/// pools in the campaign); they show as emblems in the kinds' colours with their glyphs.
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
    bool Fast = false)
{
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
    ];
}
