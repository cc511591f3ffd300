namespace Matchfire.Model.Data;

/// <summary>Money and counts stop at the ends of the int range rather than wrapping round to the other sign.</summary>
public static class Counts
{
    public static int Add(int value, int delta) => (int)Math.Clamp((long)value + delta, int.MinValue, int.MaxValue);

    public static int Increment(int count) => count == int.MaxValue ? count : count + 1;
}
