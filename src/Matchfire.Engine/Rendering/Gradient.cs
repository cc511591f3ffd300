namespace Matchfire.Engine.Rendering;

/// <summary>Colours over a 0–1 span, blended straight between keys and held beyond the first and last key.</summary>
public sealed class Gradient
{
    private readonly GradientKey[] keys;

    public Gradient(params GradientKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        }
        // A stable sort keeps two keys at one time in their given order, for a hard step.
        this.keys = [.. keys.OrderBy(static key => key.Time)];
    }

    /// <summary>From one colour at birth to another at death.</summary>
    public static Gradient Fade(Color from, Color to) => new(new GradientKey(0f, from), new GradientKey(1f, to));

    public Color Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Color;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time <= next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                return span <= 0f ? next.Color : Color.Lerp(previous.Color, next.Color, (time - previous.Time) / span);
            }
        }
        return keys[^1].Color;
    }
}
