/*
 * Walks the RIFF chunks in order, takes the layout from the format chunk and turns the first data
 * chunk after it into interleaved floats. ReadFile loads the bytes and hands them to Read, which
 * calls TryDecode and logs any error text it returns. TryDecode and ReadFormat both return null
 * for success, so their out values count only then.
 */
using System.Buffers.Binary;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Audio;

/// <summary>Decodes 16-bit PCM WAV files. Damaged or unsupported input gives null and an error in the log.</summary>
public static class WavReader
{
    private const ushort PcmFormat = 1;
    private const ushort ExtensibleFormat = 0xFFFE;

    /// <summary>
    /// A file that cannot be opened is logged here and gives null, just as damaged content does in
    /// Read, so callers have one failure result to check. Exceptions other than I/O and access
    /// errors pass through.
    /// </summary>
    public static AudioClip? ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio file '{path}' could not be read: {e.Message}");
            return null;
        }
        return Read(Path.GetFileNameWithoutExtension(path), bytes, path);
    }

    public static AudioClip? Read(string name, ReadOnlySpan<byte> bytes, string? filePath = null)
    {
        var error = TryDecode(bytes, out var samples, out var sampleRate, out var channels);
        if (error is not null)
        {
            Log.Error($"Audio file '{filePath ?? name}' is damaged or unsupported: {error}.");
            return null;
        }
        return new AudioClip(name, samples, sampleRate, channels, filePath);
    }

    private static string? TryDecode(ReadOnlySpan<byte> bytes, out float[] samples, out int sampleRate, out int channels)
    {
        samples = [];
        sampleRate = 0;
        channels = 0;
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            return "not a RIFF WAVE file";
        }
        var haveFormat = false;
        var offset = 12;
        // A chunk header takes 8 bytes; fewer left over at the end are ignored.
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.Slice(offset + 4, 4));
            var body = offset + 8;
            // The comparison is unsigned so that a size above int.MaxValue is rejected here,
            // before the cast to int below could make it negative.
            if (size > (uint)(bytes.Length - body))
            {
                return $"chunk '{System.Text.Encoding.ASCII.GetString(id)}' runs past the end of the file";
            }
            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                var formatError = ReadFormat(chunk, out sampleRate, out channels);
                if (formatError is not null)
                {
                    return formatError;
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Decode divides by the channel count, which is zero until a format chunk has been
                // accepted.
                if (!haveFormat)
                {
                    return "sample data comes before the format";
                }
                samples = Decode(chunk, channels);
                return null;
            }
            // Chunks are padded to an even size.
            offset = body + (int)size + (int)(size & 1);
        }
        return haveFormat ? "no sample data" : "no format chunk";
    }

    private static string? ReadFormat(ReadOnlySpan<byte> chunk, out int sampleRate, out int channels)
    {
        sampleRate = 0;
        channels = 0;
        if (chunk.Length < 16)
        {
            return "format chunk is too short";
        }
        var format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
        channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
        sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
        var blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(chunk[12..]);
        var bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
        // The extensible format keeps its real format code at byte 24, so 26 bytes are needed to
        // read it. A shorter chunk keeps the extensible code and is rejected below.
        if (format == ExtensibleFormat && chunk.Length >= 26)
        {
            format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
        }
        if (format != PcmFormat || bits != 16)
        {
            return $"only 16-bit PCM is supported (format {format}, {bits} bits)";
        }
        // A frame holds one 2-byte sample per channel, so stereo must state a block of 4.
        if (channels < 1 || channels > 8 || sampleRate < 1 || blockAlign != channels * 2)
        {
            return $"bad format values ({channels} channels, {sampleRate} Hz, block {blockAlign})";
        }
        return null;
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int channels)
    {
        // Integer division drops an incomplete last frame: 10 bytes of stereo give 2 frames, 4
        // samples, and the last 2 bytes are ignored.
        var frames = data.Length / (2 * channels);
        var samples = new float[frames * channels];
        for (var i = 0; i < samples.Length; i++)
        {
            // Dividing by 32768 maps -32768 to exactly -1, while 32767 stays just below 1.
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2)) / 32768f;
        }
        return samples;
    }
}
