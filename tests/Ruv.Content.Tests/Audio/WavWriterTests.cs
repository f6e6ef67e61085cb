/*
 * Checks the bytes that WavWriter and SoundDump produce by reading them back at fixed offsets.
 * Write turns float samples into PCM with AudioClip.ToPcm and collects the file in memory, and
 * ReadSamples and Text decode the parts that the tests compare. The dump tests write real files,
 * each in a TempFolder of its own that is deleted when the test ends.
 */
using System.Buffers.Binary;
using Ruv.Content.Audio;
using Ruv.Engine.Audio;
using Ruv.Engine.Graphics;

namespace Ruv.Content.Tests.Audio;

public class WavWriterTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(44100)]
    public void The_header_describes_sixteen_bit_mono_at_the_mixers_rate(int count)
    {
        // Zero samples must still give a complete header of 44 bytes, and one sample gives a file
        // of 46.
        var bytes = Write(new float[count]);
        var header = bytes.AsSpan();

        Assert.Equal("RIFF", Text(header, 0));
        // The RIFF size leaves out its own four bytes and the four of the tag before it, so a file
        // of 46 bytes states 38.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(header[4..]));
        Assert.Equal("WAVE", Text(header, 8));
        Assert.Equal("fmt ", Text(header, 12));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(header[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(header[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(header[22..])); // mono
        Assert.Equal(AudioClip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(header[24..]));
        // Bytes per second: each mono sample takes two bytes, which is also the block size checked
        // next.
        Assert.Equal(AudioClip.SampleRate * 2, BinaryPrimitives.ReadInt32LittleEndian(header[28..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(header[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(header[34..]));
        Assert.Equal("data", Text(header, 36));
        Assert.Equal(2 * count, BinaryPrimitives.ReadInt32LittleEndian(header[40..]));
        Assert.Equal(44 + 2 * count, bytes.Length);
    }

    /// <summary>
    /// Samples scale by 32767 and round to the nearest whole: 0.5 gives 16383.5 and so 16384, -0.25
    /// gives -8191.75 and so -8192. Values outside -1 to 1 are clamped first, so -32768 is not
    /// reached, and NaN becomes silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(-0.25f, -8192)]
    [InlineData(3f, 32767)]
    [InlineData(-7f, -32767)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 32767)]
    public void Samples_round_trip_as_clamped_sixteen_bit_values(float sample, short expected)
    {
        // The neighbours show that an odd sample leaves the ones around it alone: 0.1 × 32767 =
        // 3276.7, which rounds to 3277.
        var bytes = Write([0.1f, sample, -0.1f]);

        Assert.Equal([3277, expected, -3277], ReadSamples(bytes));
    }

    [Fact]
    public void Sound_dump_writes_every_clip_as_its_own_WAV_file()
    {
        using var folder = new TempFolder();
        var library = new AssetLibrary();
        library.AddSound(new AudioClip("sndOne", [0.5f, -0.5f]));
        library.AddSound(new AudioClip("musicTwo", new float[100]));

        var written = SoundDump.WriteAll(library, Path.Combine(folder.path, "dump"));

        // GetFiles promises no order, so the names are sorted before they are compared.
        Assert.Equal(["musicTwo.wav", "sndOne.wav"], Directory.GetFiles(Path.Combine(folder.path, "dump")).Select(Path.GetFileName).Order());
        Assert.Equal(2, written.Count);
        Assert.Equal([16384, -16384], ReadSamples(File.ReadAllBytes(Path.Combine(folder.path, "dump", "sndOne.wav"))));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/dir")]
    [InlineData("..")]
    [InlineData("")]
    public void Sound_dump_refuses_names_that_are_no_plain_file_name(string name)
    {
        using var folder = new TempFolder();
        var library = new AssetLibrary();
        library.AddSound(new AudioClip("sndFine", [0f]));
        library.AddSound(new AudioClip(name, [0f]));

        Assert.Throws<ArgumentException>(() => SoundDump.WriteAll(library, Path.Combine(folder.path, "dump")));
        // The search covers the parent of the dump folder, where "../escape" would land. It also
        // shows that the good sound added first leaves no file behind when a later name is
        // refused.
        Assert.Empty(Directory.GetFiles(folder.path, "*", SearchOption.AllDirectories));
    }

    private static byte[] Write(float[] samples)
    {
        using var stream = new MemoryStream();
        WavWriter.Write(stream, AudioClip.ToPcm(samples));
        return stream.ToArray();
    }

    private static short[] ReadSamples(byte[] wav)
    {
        // The count comes from the data size in the header, not from the file length, so a wrong
        // size shows up as missing samples or a failed read.
        var count = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) / 2;
        return Enumerable.Range(0, count).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
    }

    private static string Text(ReadOnlySpan<byte> bytes, int offset) => System.Text.Encoding.ASCII.GetString(bytes.Slice(offset, 4));
}
