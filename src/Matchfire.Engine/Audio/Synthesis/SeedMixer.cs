namespace Matchfire.Engine.Audio.Synthesis;

/// <summary>Stable per-note noise seeds (HashCode is randomised per process, so it cannot be used).</summary>
internal static class SeedMixer
{
    public static uint Mix(int track, int note, int voice)
    {
        uint h = 0x811C9DC5u;
        h = (h ^ (uint)track) * 0x01000193u;
        h = (h ^ (uint)note) * 0x01000193u;
        h = (h ^ (uint)voice) * 0x01000193u;
        h ^= h >> 15;
        return h * 0x2C1B3C6Du;
    }
}
