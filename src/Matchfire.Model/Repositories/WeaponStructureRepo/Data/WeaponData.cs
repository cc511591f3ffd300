/*
 * Holds the values of one weapon and derives its resource paths from the name, which also serves
 * as its identity. Changing a name therefore changes both the paths and equality.
 */
namespace Matchfire.Model.Data;

/// <summary>One catalogue weapon; weapons are equal exactly when their names are.</summary>
public sealed class WeaponData(WeaponType type, string name, float frequency, float range, ProjectileData projectile, int price)
    : IEquatable<WeaponData>
{
    public WeaponType type = type;
    public string name = name;
    public float frequency = frequency;
    public float range = range;
    public ProjectileData projectile = projectile;
    public int price = price;

    /// <summary>
    /// A weapon named "Bow" gives "WeaponsPrefabs/Bow/Icon" here and "WeaponsPrefabs/Bow/Bow" for
    /// its prefab.
    /// </summary>
    public string GetIconResourcePath() => "WeaponsPrefabs/" + name + "/Icon";

    public string GetWeaponPrefabResourcePath() => "WeaponsPrefabs/" + name + "/" + name;

    public bool Equals(WeaponData? other) => other is not null && string.Equals(name, other.name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is WeaponData other && Equals(other);

    /// <summary>
    /// Hashes the same ordinal name that Equals compares, so equal weapons share a hash code; a
    /// null name gives 0.
    /// </summary>
    public override int GetHashCode() => name is null ? 0 : StringComparer.Ordinal.GetHashCode(name);

    public static bool operator ==(WeaponData? left, WeaponData? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(WeaponData? left, WeaponData? right) => !(left == right);
}
