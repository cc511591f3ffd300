namespace Matchfire.Model.Data;

/// <summary>A saved reference to a catalogue weapon by name; records are equal exactly when their names are.</summary>
public sealed class WeaponProgressData(string name) : IEquatable<WeaponProgressData>
{
    public string name = name;

    public bool Equals(WeaponProgressData? other) => other is not null && string.Equals(name, other.name, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is WeaponProgressData other && Equals(other);

    public override int GetHashCode() => name is null ? 0 : StringComparer.Ordinal.GetHashCode(name);

    public static bool operator ==(WeaponProgressData? left, WeaponProgressData? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(WeaponProgressData? left, WeaponProgressData? right) => !(left == right);
}
