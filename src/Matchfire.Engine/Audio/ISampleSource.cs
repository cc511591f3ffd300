namespace Matchfire.Engine.Audio;

/// <summary>
/// Where a clip's samples are kept while the clip does not hold them, read a range at a time: a looping clip streams
/// from it, and a clip whose samples were let go reads them back from it.
/// </summary>
public interface ISampleSource
{
    /// <summary>Fills <paramref name="into"/> with the samples (interleaved by channel) from sample index <paramref name="from"/> on.</summary>
    void Read(int from, Span<float> into);
}
