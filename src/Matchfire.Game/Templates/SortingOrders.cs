namespace Matchfire.Game.Templates;

/// <summary>Drawing layers of the level, back to front.</summary>
public static class SortingOrders
{
    public const int BACKGROUND = -100;
    public const int ENEMY = 10;
    public const int WEAPON = 20;
    public const int PROJECTILE = 30;
    public const int EFFECT = 40;
    public const int POWER_UP = 50;

    /// <summary>The controller's lane cursor, above everything it points at.</summary>
    public const int LANE_CURSOR = 60;
}
