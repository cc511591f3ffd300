namespace Matchfire.Engine.Rendering;

/// <summary>A sprite animation: frames shown one after another at a frame rate, once or looping; shareable between animators.</summary>
public sealed class AnimationClip
{
    private readonly Sprite[] frames;

    public AnimationClip(string name, IReadOnlyList<Sprite> frames, float frameRate, bool loop)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (frames.Count == 0)
        {
            throw new ArgumentException($"The clip '{name}' needs at least one frame.", nameof(frames));
        }
        if (!(frameRate > 0f) || float.IsInfinity(frameRate))
        {
            throw new ArgumentOutOfRangeException(nameof(frameRate), $"The clip '{name}' needs a positive frame rate.");
        }
        this.frames = new Sprite[frames.Count];
        for (var i = 0; i < this.frames.Length; i++)
        {
            this.frames[i] = frames[i] ?? throw new ArgumentException($"Frame {i} of the clip '{name}' is missing.", nameof(frames));
        }
        Name = name;
        FrameRate = frameRate;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public float FrameRate { get; }

    public bool Loop { get; }

    public int FrameCount => frames.Length;

    /// <summary>Seconds of one pass over all frames.</summary>
    public float Duration => frames.Length / FrameRate;

    public Sprite GetFrame(int index) => frames[index];

    public override string ToString() => Name;
}
