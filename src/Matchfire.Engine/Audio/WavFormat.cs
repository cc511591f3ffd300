/*
 * Writes the header that goes before 16-bit PCM samples and scales float samples to match it; both
 * assume two bytes a sample, so they must change together.
 */
using System.Buffers.Binary;
using System.Text;

namespace Matchfire.Engine.Audio;

/// <summary>The 44-byte header of a 16-bit PCM WAV file.</summary>
public static class WavFormat
{
    public const int HEADER_BYTES = 44;

    /// <summary>
    /// The span needs room for all 44 bytes, and dataBytes counts bytes, not samples.
    /// </summary>
    public static void WriteHeader(Span<byte> into, int channels, int sampleRate, int dataBytes)
    {
        Encoding.ASCII.GetBytes("RIFF", into);
        // The RIFF size leaves out the 8 bytes up to its own end: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        Encoding.ASCII.GetBytes("WAVEfmt ", into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        // Bytes a second: 44100 Hz in stereo gives 44100 * 2 * 2 = 176400.
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * channels * 2);
        // Bytes a frame, one sample for each channel: 4 in stereo.
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        Encoding.ASCII.GetBytes("data", into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
    }

    /// <summary>A float sample from -1 to 1 as signed 16-bit PCM, clipped.</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
