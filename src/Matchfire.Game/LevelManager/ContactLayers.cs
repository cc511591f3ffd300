using Matchfire.Engine.Physics;

namespace Matchfire.Game.Levels;

/// <summary>
/// The level's contact layers. Only the pairs some script reacts to make contact: a projectile with an enemy, an enemy with
/// the bottom barrier, a projectile with the top one. Enemies crowding a lane, projectiles in a stream and the tap targets
/// (weapons, power-ups) are never tested against each other.
/// </summary>
public static class ContactLayers
{
    public const int ENEMY = 1;
    public const int PROJECTILE = 2;
    public const int ENEMY_BARRIER = 3;
    public const int PROJECTILE_BARRIER = 4;

    /// <summary>Colliders that only receive taps.</summary>
    public const int TAP = 5;

    private static readonly int[] Layers = [ENEMY, PROJECTILE, ENEMY_BARRIER, PROJECTILE_BARRIER];

    /// <summary>Sets which layers meet; the level scene does this whenever it is built.</summary>
    public static void Declare()
    {
        foreach (var a in Layers)
        {
            foreach (var b in Layers)
            {
                Physics2D.SetLayersMeet(a, b, Meet(a, b) || Meet(b, a));
            }
        }
        for (var layer = 0; layer < Physics2D.LAYER_COUNT; layer++)
        {
            Physics2D.SetLayersMeet(TAP, layer, false);
        }
    }

    private static bool Meet(int a, int b) => (a, b) is (ENEMY, PROJECTILE) or (ENEMY, ENEMY_BARRIER) or (PROJECTILE, PROJECTILE_BARRIER);
}
