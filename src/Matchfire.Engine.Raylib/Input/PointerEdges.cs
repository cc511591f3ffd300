namespace Matchfire.Engine.Raylib.Input;

/// <summary>How many times the primary button changed between two polls, from the state at each poll and the counted presses and releases.</summary>
internal static class PointerEdges
{
    /// <summary>
    /// The number of alternating changes to replay, the first one away from <paramref name="wasDown"/>: every counted press
    /// and release, so a click inside one frame is a press and a release. Without counts (none were seen) it is the one
    /// change the polled states show, if any; counts that cannot end in the polled state get the missing change added.
    /// </summary>
    public static int Count(bool wasDown, bool isDown, int presses, int releases)
    {
        var changes = presses + releases;
        var flipped = wasDown != isDown;
        if (changes % 2 == 1 != flipped)
        {
            changes++;
        }
        return changes;
    }
}
