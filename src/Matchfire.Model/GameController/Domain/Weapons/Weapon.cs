/*
 * Takes its starting values from a catalogue weapon and lets the setters replace them for this
 * instance alone. LoadLevel builds separate instances for each track, so a change on one track
 * leaves the others as they were.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Domain;

/// <summary>One track's weapon; it shares its projectile record with the catalogue, while range and frequency are its own.</summary>
public sealed class Weapon(WeaponData weaponData) : IWeapon
{
    private readonly string iconPath = weaponData.GetIconResourcePath();
    private readonly string prefabPath = weaponData.GetWeaponPrefabResourcePath();

    public ProjectileData Projectile { get; private set; } = weaponData.projectile;

    /// <summary>Seconds between two shots.</summary>
    public float Frequency { get; private set; } = weaponData.frequency;

    public float Range { get; private set; } = weaponData.range;

    public string Name { get; } = weaponData.name;

    public event EventHandler? OnShoot;

    public string IconResourcePath => iconPath;

    public string WeaponPrefabResourcePath => prefabPath;

    public void Shoot() => OnShoot?.Invoke(this, EventArgs.Empty);

    public ProjectileData GetProjectileData() => Projectile;

    public float GetFrequency() => Frequency;

    public string GetName() => Name;

    public float GetRange() => Range;

    /// <summary>
    /// The value is a gap, so smaller means faster: 0.5 gives two shots a second.
    /// </summary>
    public void SetFrequency(float frequency) => Frequency = frequency;

    /// <summary>
    /// Swaps the record instead of editing the shared one; shots already created keep their old
    /// damage and speed.
    /// </summary>
    public void SetProjectileData(ProjectileData projectileData) => Projectile = projectileData;

    public void SetRange(float range) => Range = range;
}
