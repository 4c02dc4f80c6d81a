/*
 * Builds the 44-byte header and the little-endian samples in memory, then sends each to the stream
 * in one write, from its current position; the stream stays open for the caller to dispose.
 */
using System.Buffers.Binary;
using JellyReach.Platform.Audio;

namespace JellyReach.Game.Audio;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, for listening to clips outside the game.</summary>
public static class WavWriter
{
    public static void Write(AudioClip clip, Stream output)
    {
        var dataBytes = clip.Samples.Length * 2;
        var header = new byte[44];
        "RIFF"u8.CopyTo(header);
        // Counts what follows this field: the 44-byte header less its first 8 bytes, plus the
        // samples, so 100 samples give 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(24), clip.SampleRate);
        // Bytes per second; must change together with the channel count, frame size and bit depth
        // below.
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(28), clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(header.AsSpan(34), 16);
        "data"u8.CopyTo(header.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(40), dataBytes);
        output.Write(header);
        var data = new byte[dataBytes];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), clip.Samples[i]);
        }
        output.Write(data);
    }
}
