/*
 * Builds a RIFF/WAVE file in memory: Pcm16 fills the format block and the sample bytes, Chunk
 * wraps each with its id and size, and the RIFF header goes in front. The defaults give a valid
 * mono file at 8 kHz, and the arguments are written as given, without checks, so that tests can
 * ask for broken headers.
 */
using System.Buffers.Binary;

namespace Ringbound.Engine.Tests.Audio;

/// <summary>Writes small WAV files for the tests, with every header field open to damage.</summary>
internal static class WavFile
{
    /// <summary>
    /// Samples are written as 16-bit values whatever format and bits say, so those two change only
    /// the header. With dataBeforeFormat set, the extra chunk is left out.
    /// </summary>
    public static byte[] Pcm16(short[] samples, int channels = 1, int sampleRate = 8000, ushort format = 1, ushort bits = 16,
        byte[]? extraChunkBeforeData = null, int? dataSizeOverride = null, bool dataBeforeFormat = false)
    {
        var format16 = new byte[16];
        BinaryPrimitives.WriteUInt16LittleEndian(format16, format);
        BinaryPrimitives.WriteUInt16LittleEndian(format16.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(format16.AsSpan(4), (uint)sampleRate);
        // Bytes per second, then bytes per frame: two channels of 16 bits at 3 Hz give 12 and 4.
        BinaryPrimitives.WriteUInt32LittleEndian(format16.AsSpan(8), (uint)(sampleRate * channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(format16.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(format16.AsSpan(14), bits);
        var data = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), samples[i]);
        }
        var body = new List<byte>("WAVE"u8.ToArray());
        var fmtChunk = Chunk("fmt ", format16, null);
        var dataChunk = Chunk("data", data, dataSizeOverride);
        if (dataBeforeFormat)
        {
            body.AddRange(dataChunk);
            body.AddRange(fmtChunk);
        }
        else
        {
            body.AddRange(fmtChunk);
            if (extraChunkBeforeData is not null)
            {
                body.AddRange(Chunk("LIST", extraChunkBeforeData, null));
            }
            body.AddRange(dataChunk);
        }
        var file = new List<byte>("RIFF"u8.ToArray());
        // The RIFF size counts "WAVE" and the chunks, but not the eight bytes of id and size
        // before them.
        file.AddRange(BitConverter.GetBytes((uint)body.Count));
        file.AddRange(body);
        return [.. file];
    }

    private static byte[] Chunk(string id, byte[] content, int? sizeOverride)
    {
        var chunk = new List<byte>(System.Text.Encoding.ASCII.GetBytes(id));
        // An override changes only the declared size; content and padding still follow the real
        // length.
        chunk.AddRange(BitConverter.GetBytes((uint)(sizeOverride ?? content.Length)));
        chunk.AddRange(content);
        // RIFF chunks start on even offsets, so odd content gets a pad byte that the size does not
        // count.
        if (content.Length % 2 == 1)
        {
            chunk.Add(0);
        }
        return [.. chunk];
    }
}
