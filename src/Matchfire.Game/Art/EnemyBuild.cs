namespace Matchfire.Game.Art;

/// <summary>The body plan an enemy is drawn with.</summary>
internal enum EnemyBuild
{
    /// <summary>On two legs; width says lean, normal or bulky.</summary>
    Legged,

    /// <summary>Made of stone blocks.</summary>
    Stone,

    /// <summary>A robe down to the ground.</summary>
    Robed,

    /// <summary>Floating, with a wisp of a tail.</summary>
    Ghost,

    /// <summary>Low and wide on six legs.</summary>
    Crawler,

    /// <summary>A floating lantern.</summary>
    Lamp,

    /// <summary>On two legs behind a tower shield.</summary>
    Shielded,
}
