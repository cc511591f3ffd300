using Matchfire.Game.Art;
using Matchfire.Model.Data;

namespace Matchfire.Balance.Campaign;

/// <summary>
/// How one archetype plays, next to how it looks (<see cref="EnemyDesign"/>, which decides its pools): each pool's life
/// as a share of the level's base life, and its walking speed as a share of the level's base speed.
/// </summary>
internal sealed record ArchetypeTuning(string Name, float Life, float Speed)
{
    public static IReadOnlyList<ArchetypeTuning> All { get; } =
    [
        new("Scout", 1f, 1f),
        new("Golem", 1.15f, 0.85f),
        new("Wisp", 1f, 1f),
        new("Raider", 0.6f, 1f),
        new("Runner", 0.55f, 1.45f),
        new("Warlock", 0.6f, 1f),
        new("Shade", 0.6f, 1f),
        new("Skitter", 0.5f, 1.55f),
        new("Champion", 0.45f, 0.9f),
        new("Lantern", 0.55f, 1.5f),
        new("Bulwark", 0.95f, 0.6f),
        new("Brute", 0.9f, 0.7f),
        new("Juggernaut", 0.75f, 0.65f),
        new("Warden", 1.8f, 0.5f),
        new("Thornlord", 2.1f, 0.5f),
        new("Dunecrusher", 1.8f, 0.48f),
        new("Bogmother", 2.3f, 0.48f),
        new("Frostgiant", 2.4f, 0.46f),
        new("Emberlord", 2.5f, 0.46f),
    ];

    public EnemyDesign Design => EnemyDesign.Find(Name) ?? throw new InvalidOperationException($"no enemy design is named {Name}");

    public bool Hurts(WeaponType kind) => Array.IndexOf(Design.Kinds, kind) >= 0;

    public static ArchetypeTuning Named(string name) =>
        All.FirstOrDefault(a => a.Name == name) ?? throw new InvalidOperationException($"no archetype tuning is named {name}");
}
