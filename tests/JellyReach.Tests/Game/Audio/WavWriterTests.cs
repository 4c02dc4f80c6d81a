/*
 * Pins down the WAV output byte by byte for a tiny clip, then checks the names and sizes of the
 * files written for the whole sound list. The first test works in memory with three chosen
 * samples; the second writes to a temporary folder of its own and deletes it afterwards.
 */
using System.Buffers.Binary;
using System.Text;
using JellyReach.Game.Audio;
using JellyReach.Platform.Audio;

namespace JellyReach.Tests.Game.Audio;

public class WavWriterTests
{
    [Fact]
    public void Writes_a_16_bit_mono_pcm_header_and_little_endian_samples()
    {
        using var stream = new MemoryStream();
        WavWriter.Write(new AudioClip("test", [1, -2, short.MaxValue], 8000), stream);
        var b = stream.ToArray();

        // A 44-byte header, then three samples of two bytes each.
        Assert.Equal(44 + 6, b.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(b, 0, 4));
        // The RIFF size leaves out its own tag and size field, the first 8 bytes: 50 - 8 = 42.
        Assert.Equal(b.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(b, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(22)));
        Assert.Equal(8000, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(24)));
        // Bytes per second: 8000 samples of one channel at 2 bytes each. The next field is the 2
        // bytes of one sample frame.
        Assert.Equal(16000, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(b, 36, 4));
        Assert.Equal(6, BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(40)));
        // Low byte first: -2 is 0xFFFE and becomes FE FF, and 32767 is 0x7FFF and becomes FF 7F.
        Assert.Equal([1, 0, 0xFE, 0xFF, 0xFF, 0x7F], b[44..]);
    }

    [Fact]
    public void Write_wav_files_writes_every_clip_into_the_folder()
    {
        // A random name keeps parallel runs apart. The folder isn't created here, so WriteWavFiles
        // has to do that.
        var folder = Path.Combine(Path.GetTempPath(), "jellyreach-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = SynthesizedSounds.WriteWavFiles(folder);
            Assert.Equal(SynthesizedSounds.Names.Select(n => Path.Combine(folder, n + ".wav")), files);
            var sounds = new SynthesizedSounds();
            foreach (var name in SynthesizedSounds.Names)
            {
                // The clips are generated anew to learn their lengths, which works because every
                // generation gives the same samples.
                Assert.Equal(44 + (2L * sounds.Get(name)!.Samples.Length), new FileInfo(Path.Combine(folder, name + ".wav")).Length);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
