namespace Matchfire.Engine.Rendering;

/// <summary>Values over a 0–1 span, straight between keys and held beyond the first and last key.</summary>
public sealed class Curve
{
    private readonly CurveKey[] keys;

    public Curve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0)
        {
            throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        }
        // A stable sort keeps two keys at one time in their given order, for a hard step.
        this.keys = [.. keys.OrderBy(static key => key.Time)];
    }

    /// <summary>A straight line from one value at birth to another at death.</summary>
    public static Curve Linear(float from, float to) => new(new CurveKey(0f, from), new CurveKey(1f, to));

    public float Evaluate(float time)
    {
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time <= next.Time)
            {
                var previous = keys[i - 1];
                var span = next.Time - previous.Time;
                return span <= 0f ? next.Value : previous.Value + (next.Value - previous.Value) * ((time - previous.Time) / span);
            }
        }
        return keys[^1].Value;
    }
}
