/*
 * Separates firing from making the shot: Shoot only signals through OnShoot, while the
 * controller's CreateSimpleProjectile reads GetProjectileData for the shot's values.
 */
using Matchfire.Model.Data;

namespace Matchfire.Model.Domain;

public interface IWeapon
{
    void Shoot();

    ProjectileData GetProjectileData();

    float GetFrequency();

    string GetName();

    float GetRange();

    event EventHandler? OnShoot;

    string IconResourcePath { get; }

    string WeaponPrefabResourcePath { get; }

    void SetFrequency(float frequency);

    void SetProjectileData(ProjectileData projectileData);

    void SetRange(float range);
}
