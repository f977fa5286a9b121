/*
 * Feeds WAV and Ogg Vorbis bytes built in memory to the readers and checks the clip they return,
 * or the null and the error line they leave on bad input. WAV bytes come from WavFile, while Ogg
 * bytes are put together from pages by the helpers at the end of the class. The log is shared by
 * the whole process, so the failure tests put a fresh Guid in the path and look for that path in
 * the captured lines.
 */
using System.Buffers.Binary;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Tests.Audio;

[Collection(GlobalStateCollection.Name)]
public sealed class AudioFileReaderTests
{
    [Fact]
    public void A_stereo_pcm16_file_decodes_to_interleaved_floats()
    {
        // Six values in two channels make three frames, which last one second at 3 Hz. Decoding
        // divides by 32768, so 16384 gives 0.5 and -32768 gives exactly -1, while 32767 stays just
        // below 1.
        short[] samples = [0, 16384, -32768, 32767, 8192, -8192];
        // The extra chunk has an odd length, so the reader must skip its three bytes and the pad
        // byte to find the data chunk.
        var bytes = WavFile.Pcm16(samples, channels: 2, sampleRate: 3, extraChunkBeforeData: [1, 2, 3]);

        var clip = WavReader.Read("bell", bytes, "/assets/bell.wav");

        Assert.NotNull(clip);
        Assert.Equal(("bell", 3, 2, 3), (clip.Name, clip.SampleRate, clip.Channels, clip.FrameCount));
        Assert.Equal(1f, clip.Length, 5);
        Assert.Equal([0f, 0.5f, -1f, 32767f / 32768f, 0.25f, -0.25f], clip.Samples.ToArray());
        Assert.Equal("/assets/bell.wav", clip.FilePath);
    }

    /// <summary>
    /// An intact 100-sample file has 44 header bytes and 200 data bytes, so cutting at 150 leaves
    /// 106 of them. Cutting at 36 ends the file right after the format chunk (12 + 8 + 16).
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "not riff", "RIFX\0\0\0\0WAVEfmt "u8.ToArray() },
        { "cut in the data", WavFile.Pcm16(new short[100])[..150] },
        { "data size past the end", WavFile.Pcm16(new short[10], dataSizeOverride: 1000) },
        { "float samples", WavFile.Pcm16(new short[10], format: 3) },
        { "8-bit samples", WavFile.Pcm16(new short[10], bits: 8) },
        { "no channels", WavFile.Pcm16(new short[10], channels: 0) },
        { "data before format", WavFile.Pcm16(new short[10], dataBeforeFormat: true) },
        { "format only", WavFile.Pcm16(new short[10])[..36] },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void Damaged_wav_files_give_no_clip_and_an_error_naming_the_file(string damage, byte[] bytes)
    {
        using var log = new LogCapture();
        var path = $"/assets/{damage}-{Guid.NewGuid():N}.wav";

        Assert.Null(WavReader.Read("clip", bytes, path));
        Assert.True(log.Has(LogLevel.Error, path), damage);
    }

    [Fact]
    public void A_missing_wav_file_gives_no_clip()
    {
        using var log = new LogCapture();
        var path = Path.Combine(Path.GetTempPath(), $"missing-{Guid.NewGuid():N}.wav");

        Assert.Null(WavReader.ReadFile(path));
        Assert.True(log.Has(LogLevel.Error, path));
    }

    [Fact]
    public void An_ogg_header_gives_the_length_and_format_of_a_file_backed_clip()
    {
        // The length comes from the last granule position: 120000 / 48000 = 2.5 s. In Ogg a
        // granule of -1 means that no packet ends on the page, so the middle page must not count
        // as a position.
        var bytes = Ogg(OggPage(0, VorbisIdentification(channels: 2, sampleRate: 48000)), OggPage(-1, new byte[40]), OggPage(120000, new byte[12]));

        var clip = OggReader.Read("crowd", bytes, "/assets/crowd.ogg");

        Assert.NotNull(clip);
        Assert.Equal((2, 48000, false), (clip.Channels, clip.SampleRate, clip.HasSamples));
        Assert.Equal(2.5f, clip.Length, 5);
        Assert.Equal("/assets/crowd.ogg", clip.FilePath);
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("not vorbis")]
    [InlineData("garbage")]
    public void Damaged_ogg_files_give_no_clip(string damage)
    {
        using var log = new LogCapture();
        var good = Ogg(OggPage(0, VorbisIdentification(1, 22050)), OggPage(22050, new byte[30]));
        var bytes = damage switch
        {
            "truncated" => good[..^10],
            "not vorbis" => Ogg(OggPage(0, new byte[30]), OggPage(100, new byte[4])),
            _ => "definitely not an ogg file"u8.ToArray(),
        };
        var path = $"/assets/{Guid.NewGuid():N}.ogg";

        Assert.Null(OggReader.Read("clip", bytes, path));
        Assert.True(log.Has(LogLevel.Error, path));
    }

    /// <summary>
    /// Byte 0 is the packet type, followed by the codec name. The version in bytes 7 to 10 stays
    /// zero, and the channel count and rate sit at offsets 11 and 12.
    /// </summary>
    private static byte[] VorbisIdentification(byte channels, uint sampleRate)
    {
        var packet = new byte[30];
        packet[0] = 1;
        "vorbis"u8.CopyTo(packet.AsSpan(1));
        packet[11] = channels;
        BinaryPrimitives.WriteUInt32LittleEndian(packet.AsSpan(12), sampleRate);
        return packet;
    }

    /// <summary>
    /// The header is 27 fixed bytes plus a segment table with one entry, so the body must stay
    /// below 255 bytes: an entry of 255 would mean that the packet goes on. Serial, sequence and
    /// checksum stay zero.
    /// </summary>
    private static byte[] OggPage(long granule, byte[] body)
    {
        var header = new byte[28];
        "OggS"u8.CopyTo(header);
        BinaryPrimitives.WriteInt64LittleEndian(header.AsSpan(6), granule);
        header[26] = 1;
        header[27] = (byte)body.Length;
        return [.. header, .. body];
    }

    private static byte[] Ogg(params byte[][] pages) => pages.SelectMany(p => p).ToArray();
}
