namespace Matchfire.Game.Art;

/// <summary>
/// One moment of a weapon's shot, each part 0..1: how far the string is drawn, whether a shot is loaded, the
/// string's rebound, the recoil, the muzzle flash or release burst, and the magic glow.
/// </summary>
internal readonly record struct WeaponPose(float Draw, bool Loaded, float Twang, float Recoil, float Flash, float Glow, float Smoke)
{
    public static WeaponPose Idle => new(0f, true, 0f, 0f, 0f, 0f, 0f);

    /// <summary>The firing animation; the frame at <see cref="GameArt.LaunchFrame"/> is the one the shot leaves on.</summary>
    public static WeaponPose[] Firing =>
    [
        new(0.45f, true, 0f, 0f, 0f, 0.35f, 0f),
        new(1f, true, 0f, 0f, 0f, 0.8f, 0f),
        new(0f, false, 1f, 1f, 1f, 1f, 0.3f),
        new(0f, false, -0.5f, 0.45f, 0.3f, 0.5f, 0.8f),
        new(0f, false, 0.2f, 0.12f, 0f, 0.2f, 0.4f),
    ];
}
