using Matchfire.Engine.Drawing;

namespace Matchfire.Game.Art;

/// <summary>A background's ground colours (the noise runs from the dark to the light one) and how deep its shade blotches go.</summary>
internal sealed record BackgroundTheme(string Name, Color32 Dark, Color32 Light, float Blotch, ulong Seed)
{
    public static IReadOnlyList<BackgroundTheme> All { get; } =
    [
        new("Meadow", Color32.FromHex("#4f8a3c"), Color32.FromHex("#7bab58"), 0.18f, 11),
        new("Forest", Color32.FromHex("#2c4a2f"), Color32.FromHex("#4d6e42"), 0.3f, 23),
        new("Canyon", Color32.FromHex("#b0714a"), Color32.FromHex("#d49a66"), 0.15f, 37),
        new("Marsh", Color32.FromHex("#3d5548"), Color32.FromHex("#62765a"), 0.22f, 41),
        new("Tundra", Color32.FromHex("#b9cadb"), Color32.FromHex("#e3ecf4"), 0.1f, 53),
        new("Volcano", Color32.FromHex("#2a2024"), Color32.FromHex("#4a3a38"), 0.35f, 67),
    ];
}
