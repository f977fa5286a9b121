/*
 * Walks the file page by page from its first byte, adding up each page's lacing values to find
 * where the next page starts. The first page must carry the Vorbis identification packet, which
 * gives channels and sample rate; later pages only update the sample position, so the last
 * positive one becomes the length. Read turns these into a clip, or logs the text TryReadInfo
 * returns, where null means success.
 */
using System.Buffers.Binary;
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Audio;

/// <summary>
/// Reads what the engine needs of an Ogg Vorbis file without decoding it: sample rate, channels and
/// length (the last page's sample position). The clip names its file for the backend to stream.
/// Damaged input gives null and an error in the log.
/// </summary>
public static class OggReader
{
    private const int PageHeaderSize = 27;

    public static AudioClip? Read(string name, ReadOnlySpan<byte> bytes, string filePath)
    {
        var error = TryReadInfo(bytes, out var sampleRate, out var channels, out var frames);
        if (error is not null)
        {
            Log.Error($"Audio file '{filePath}' is damaged or unsupported: {error}.");
            return null;
        }
        return AudioClip.FromFile(name, filePath, (float)((double)frames / sampleRate), sampleRate, channels);
    }

    private static string? TryReadInfo(ReadOnlySpan<byte> bytes, out int sampleRate, out int channels, out long frames)
    {
        sampleRate = 0;
        channels = 0;
        frames = 0;
        var offset = 0;
        var first = true;
        while (offset < bytes.Length)
        {
            if (bytes.Length - offset < PageHeaderSize || !bytes.Slice(offset, 4).SequenceEqual("OggS"u8))
            {
                return "not an Ogg page where one should start";
            }
            var granule = BinaryPrimitives.ReadInt64LittleEndian(bytes.Slice(offset + 6, 8));
            var segments = bytes[offset + 26];
            if (bytes.Length - offset - PageHeaderSize < segments)
            {
                return "page header runs past the end of the file";
            }
            var bodyLength = 0;
            foreach (var lacing in bytes.Slice(offset + PageHeaderSize, segments))
            {
                // A page has at most 255 segments of at most 255 bytes, so the body cannot exceed
                // 65025 bytes.
                bodyLength += lacing;
            }
            var body = offset + PageHeaderSize + segments;
            if (bytes.Length - body < bodyLength)
            {
                return "page runs past the end of the file";
            }
            if (first)
            {
                var packet = bytes.Slice(body, bodyLength);
                if (packet.Length < 16 || packet[0] != 1 || !packet.Slice(1, 6).SequenceEqual("vorbis"u8))
                {
                    return "not a Vorbis stream";
                }
                channels = packet[11];
                // A rate above int.MaxValue is capped, since a plain cast would turn it negative.
                sampleRate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(packet.Slice(12, 4)), int.MaxValue);
                if (channels < 1 || sampleRate < 1)
                {
                    return $"bad stream values ({channels} channels, {sampleRate} Hz)";
                }
                first = false;
            }
            else if (granule > 0)
            {
                // A position of -1 marks a page on which no packet ends, so it must not replace a
                // real one. Pages at 48000 and then 96000 leave 96000, which is two seconds at
                // 48000 Hz.
                frames = granule;
            }
            offset = body + bodyLength;
        }
        return first ? "empty file" : null;
    }
}
