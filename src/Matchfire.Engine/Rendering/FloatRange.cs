namespace Matchfire.Engine.Rendering;

/// <summary>A value picked at random between two bounds (both included); equal bounds give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    internal float Pick(Random random) => Min == Max ? Min : Min + (Max - Min) * random.NextSingle();
}
