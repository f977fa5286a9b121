using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Ringbound.Game;

/// <summary>
/// A list of strings in the .NET binary record format, the shape the save files have always used
/// for object values: one class record with the list's members <c>_items</c>, <c>_size</c> and
/// <c>_version</c>, then the string array. Reading goes through the safe record decoder, which builds
/// no objects from type names; any other payload is refused.
/// </summary>
internal static class StringListBinaryFormat
{
    /// <summary>The type name older saves carry; kept so that any reader of that format accepts ours.</summary>
    internal const string ListTypeName =
        "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    /// <summary>Longer item arrays are refused rather than allocated; the game's lists hold a few entries.</summary>
    internal const int MaxItems = 1 << 20;

    private const string ItemsMember = "_items";
    private const string SizeMember = "_size";
    private const string VersionMember = "_version";

    // Codes of the format that the decoder's library keeps to itself.
    private const byte StringArrayType = 6;
    private const byte PrimitiveMemberType = 0;
    private const byte Int32Type = 8;

    private const int RootId = 1;
    private const int ItemsId = 2;

    /// <summary>Writes the records of <paramref name="list"/> to <paramref name="output"/>.</summary>
    internal static void Write(List<string> list, Stream output)
    {
        using var writer = new BinaryWriter(output, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false), leaveOpen: true);

        writer.Write((byte)SerializationRecordType.SerializedStreamHeader);
        writer.Write(RootId);
        writer.Write(-1); // header id
        writer.Write(1); // major version
        writer.Write(0); // minor version

        // The list lives in the core library, so its class record names no library of its own.
        writer.Write((byte)SerializationRecordType.SystemClassWithMembersAndTypes);
        writer.Write(RootId);
        writer.Write(ListTypeName);
        writer.Write(3);
        writer.Write(ItemsMember);
        writer.Write(SizeMember);
        writer.Write(VersionMember);
        writer.Write(StringArrayType);
        writer.Write(PrimitiveMemberType);
        writer.Write(PrimitiveMemberType);
        writer.Write(Int32Type);
        writer.Write(Int32Type);
        writer.Write((byte)SerializationRecordType.MemberReference);
        writer.Write(ItemsId);
        writer.Write(list.Count);
        // The modification counter only guards enumerations in memory. A list built by adding its
        // entries has counted one change per entry, which makes these bytes the usual ones.
        writer.Write(list.Count);

        // The array is as long as the list's capacity; the slots past the count are null.
        writer.Write((byte)SerializationRecordType.ArraySingleString);
        writer.Write(ItemsId);
        writer.Write(list.Capacity);
        var nextId = ItemsId + 1;
        var pendingNulls = 0;
        foreach (var item in list)
        {
            if (item is null)
            {
                pendingNulls++;
                continue;
            }
            WriteNulls(writer, pendingNulls);
            pendingNulls = 0;
            writer.Write((byte)SerializationRecordType.BinaryObjectString);
            writer.Write(nextId++);
            writer.Write(item);
        }
        WriteNulls(writer, pendingNulls + list.Capacity - list.Count);

        writer.Write((byte)SerializationRecordType.MessageEnd);
    }

    /// <summary>A run of null array slots, in the shortest record that holds it.</summary>
    private static void WriteNulls(BinaryWriter writer, int count)
    {
        if (count == 1)
        {
            writer.Write((byte)SerializationRecordType.ObjectNull);
        }
        else if (count > 1 && count < 256)
        {
            writer.Write((byte)SerializationRecordType.ObjectNullMultiple256);
            writer.Write((byte)count);
        }
        else if (count >= 256)
        {
            writer.Write((byte)SerializationRecordType.ObjectNullMultiple);
            writer.Write(count);
        }
    }

    /// <summary>
    /// Reads one list of strings from <paramref name="input"/>. On failure returns false and tells why
    /// in <paramref name="problem"/>.
    /// </summary>
    internal static bool TryRead(Stream input, out List<string> list, out string problem)
    {
        list = [];
        try
        {
            if (NrbfDecoder.Decode(input, leaveOpen: true) is not ClassRecord record
                || !record.HasMember(ItemsMember) || !record.HasMember(SizeMember) || !record.HasMember(VersionMember))
            {
                problem = "it is not a list of strings";
                return false;
            }
            var size = record.GetInt32(SizeMember);
            record.GetInt32(VersionMember); // only checked to be the counter the shape promises
            if (record.GetArrayRecord(ItemsMember) is not SZArrayRecord<string> items)
            {
                problem = "its items are not an array of strings";
                return false;
            }
            if (items.Length > MaxItems)
            {
                problem = $"its item array is {items.Length} long";
                return false;
            }
            if (size < 0 || size > items.Length)
            {
                problem = $"its size {size} does not fit its {items.Length} items";
                return false;
            }
            var entries = items.GetArray(allowNulls: true);
            list = new List<string>(size);
            for (var i = 0; i < size; i++)
            {
                list.Add(entries[i]!); // a list of strings may hold nulls, and keeps them
            }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or IOException
            or InvalidOperationException or DecoderFallbackException or KeyNotFoundException)
        {
            problem = e.Message;
            return false;
        }
    }
}
