using System.Numerics;

namespace Matchfire.Bench.Session;

/// <summary>
/// Where a player presses in the 1080 x 1920 window for each step of the session, read from the game's own scenes laid out
/// at that size on the same saved state (see <see cref="SessionMirror"/>).
/// </summary>
internal sealed record SessionPlan(
    IReadOnlyDictionary<string, Vector2> MenuButtons,
    IReadOnlyList<LevelPick> Levels,
    IReadOnlyList<Vector2> ShopFirstOfKind,
    Vector2 Buy,
    Vector2 PauseMenu,
    Vector2 DefeatMenu,
    Vector2 VictoryMenu);

/// <summary>A level of the grid: the wheel notches (positive towards the top) that bring it into view at the grid's point, then where to press it.</summary>
internal readonly record struct LevelPick(int Index, Vector2 WheelAt, int Notches, Vector2 Press);
