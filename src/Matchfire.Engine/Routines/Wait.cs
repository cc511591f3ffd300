namespace Matchfire.Engine.Routines;

/// <summary>Shared wait instances, so yielding a wait in a loop does not allocate. Waits are immutable and safe to share.</summary>
public static class Wait
{
    // Game code waits for a handful of distinct figures; past this many, fresh instances are handed out instead of growing the cache.
    private const int MAX_CACHED = 256;

    private static readonly Dictionary<float, WaitForSeconds> seconds = [];
    private static readonly Dictionary<float, WaitForSecondsRealtime> realtime = [];
    private static readonly Dictionary<int, WaitForFrames> frames = [];

    /// <summary>A wait of this many seconds of game time.</summary>
    public static WaitForSeconds Seconds(float value) => Cached(seconds, value, static v => new WaitForSeconds(v));

    /// <summary>A wait of this many seconds of real time.</summary>
    public static WaitForSecondsRealtime SecondsRealtime(float value) => Cached(realtime, value, static v => new WaitForSecondsRealtime(v));

    /// <summary>A wait of this many frames.</summary>
    public static WaitForFrames Frames(int value) => Cached(frames, value, static v => new WaitForFrames(v));

    private static TWait Cached<TKey, TWait>(Dictionary<TKey, TWait> cache, TKey key, Func<TKey, TWait> create) where TKey : notnull
    {
        if (cache.TryGetValue(key, out var wait))
        {
            return wait;
        }
        wait = create(key);
        if (cache.Count < MAX_CACHED)
        {
            cache.Add(key, wait);
        }
        return wait;
    }
}
