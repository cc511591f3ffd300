namespace Matchfire.Game.Art;

/// <summary>Some of the weapon kinds, one bit each at the kind's index.</summary>
[Flags]
public enum KindSet
{
    None = 0,
    Arrow = 1,
    Bullet = 2,
    Special = 4,
}
