namespace Matchfire.Engine.Rendering;

/// <summary>A colour picked at random on the straight blend between two colours; equal colours give a constant.</summary>
public readonly record struct ColorRange(Color Min, Color Max)
{
    public static implicit operator ColorRange(Color value) => new(value, value);

    internal Color Pick(Random random) => Min == Max ? Min : Color.Lerp(Min, Max, random.NextSingle());
}
