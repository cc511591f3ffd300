namespace Matchfire.Game.Levels;

/// <summary>Names of the level scene's top-level containers, and the resource folder of the weapon templates.</summary>
public static class Constants
{
    public const string BACKGROUND_PARENT = "Background";
    public const string TRACKS_PARENT = "Tracks";
    public const string WEAPONS_PARENT = "Weapons";
    public const string POWER_UPS_PARENT = "PowerUps";
    public const string ENEMIES_PARENT = "Enemies";
    public const string PROJECTILES_PARENT = "Projectiles";
    public const string DIR_WEAPONS_PREFABS = "WeaponsPrefabs";
}
