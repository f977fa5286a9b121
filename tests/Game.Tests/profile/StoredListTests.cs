using System.Formats.Nrbf;
using Ringbound.Engine.Diagnostics;
using Ringbound.Game;

namespace Ringbound.Game.Tests.Profile;

/// <summary>The one object value of the file store: a list of strings in the .NET binary record format.</summary>
public sealed class StoredListTests : StoreTestFolder
{
    // What the standard .NET binary formatter writes for new List<string> { "Red", "Blue" }, put
    // together record by record from the format's public documentation.
    // The records every stored list starts with: the header and the list's class record.
    private const string ListOfStringsHeader =
        // header: record type 0, root id 1, header id -1, version 1.0
        "00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000"
        // class with members and types (4) of the core library, object id 1, 127-byte type name
        + "04" + "01000000" + "7F"
        + "53797374656D2E436F6C6C656374696F6E732E47656E657269632E4C69737460"
        + "315B5B53797374656D2E537472696E672C206D73636F726C69622C2056657273"
        + "696F6E3D342E302E302E302C2043756C747572653D6E65757472616C2C205075"
        + "626C69634B6579546F6B656E3D623737613563353631393334653038395D5D"
        // three members: _items, _size, _version
        + "03000000" + "065F6974656D73" + "055F73697A65" + "085F76657273696F6E"
        // member types: string array, primitive, primitive; both primitives Int32 (8)
        + "06" + "00" + "00" + "08" + "08";

    private const string TwoColoursFromTheFormatter =
        ListOfStringsHeader
        // values: _items refers to object 2, _size 2, _version 2
        + "09" + "02000000" + "02000000" + "02000000"
        // string array (17), object id 2, length 4 (the capacity)
        + "11" + "02000000" + "04000000"
        // two strings (6) with object ids 3 and 4
        + "06" + "03000000" + "03" + "526564"
        + "06" + "04000000" + "04" + "426C7565"
        // the two empty slots as one run of nulls (13), then the message end (11)
        + "0D" + "02"
        + "0B";

    // The same for { "Red", "Blue", "Red" } where both "Red" are one string object: the second is a
    // reference (9) to the first record, and the single empty slot is one null (10).
    private const string RepeatedColourFromTheFormatter =
        ListOfStringsHeader
        + "09" + "02000000" + "03000000" + "03000000"
        + "11" + "02000000" + "04000000"
        + "06" + "03000000" + "03" + "526564"
        + "06" + "04000000" + "04" + "426C7565"
        + "09" + "03000000"
        + "0A"
        + "0B";

    public static TheoryData<string, string[]> FormatterFixtures => new()
    {
        { TwoColoursFromTheFormatter, ["Red", "Blue"] },
        { RepeatedColourFromTheFormatter, ["Red", "Blue", "Red"] },
    };

    [Theory]
    [MemberData(nameof(FormatterFixtures))]
    public void TheStandardFormattersBytes_ReadAsTheList(string hex, string[] expected)
    {
        File.WriteAllText(FileOf("lastUnlockedBoxer"), Convert.ToBase64String(Convert.FromHexString(hex)));

        var read = SerializationManager.ReadFileObject("lastUnlockedBoxer");

        Assert.Equal(expected, Assert.IsType<List<string>>(read));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void OurBytesForAListBuiltByAdding_AreTheStandardFormattersBytes()
    {
        var stream = SerializationManager.SerializeToStream(new List<string> { "Red", "Blue" });

        Assert.Equal(stream.Length, stream.Position);
        Assert.Equal(TwoColoursFromTheFormatter, Convert.ToHexString(stream.ToArray()));
    }

    [Fact]
    public void OurBytes_DecodeWithTheSafeReaderAsTheListsShape()
    {
        var list = new List<string>(capacity: 6) { "rocco", "ñandú" };

        var stream = SerializationManager.SerializeToStream(list);
        stream.Position = 0;

        var record = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(stream));

        Assert.Equal(StringListBinaryFormat.ListTypeName, record.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], record.MemberNames);
        Assert.Equal(2, record.GetInt32("_size"));
        var items = Assert.IsAssignableFrom<SZArrayRecord<string>>(record.GetArrayRecord("_items"));
        string?[] expected = ["rocco", "ñandú", null, null, null, null];
        Assert.Equal(expected.AsEnumerable(), items.GetArray(allowNulls: true).AsEnumerable());
    }

    public static TheoryData<List<string>> Lists => new()
    {
        new List<string>(),
        new List<string> { "rocco" },
        new List<string> { "b", "a", "b", "", "Línea\r\n🥊" },
        new List<string> { "x", null!, null!, "y" },
        new List<string>(capacity: 300) { "one" },
        new List<string>(Enumerable.Range(0, 600).Select(i => $"boxer_{i}")),
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void AList_ReadsBackWithTheSameEntriesInTheSameOrder(List<string> list)
    {
        SerializationManager.SaveFile("lastUnlockedBoxer", list);

        var read = SerializationManager.ReadFileObject("lastUnlockedBoxer");

        Assert.Equal(list, Assert.IsType<List<string>>(read));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void AListIsStoredAsOneLineOfPaddedBase64()
    {
        SerializationManager.SaveFile("lastUnlockedBoxer", new List<string> { "a" });

        var text = File.ReadAllText(FileOf("lastUnlockedBoxer"));

        Assert.Equal(SerializationManager.SerializeToString(new List<string> { "a" }), text);
        Assert.Matches("^[A-Za-z0-9+/]+=*$", text);
        Assert.Equal(0, text.Length % 4);
    }

    [Fact]
    public void TheStringAndStreamHelpersRoundTrip()
    {
        var text = SerializationManager.SerializeToString(new List<string> { "a", "b" });
        Assert.Equal(["a", "b"], Assert.IsType<List<string>>(SerializationManager.DeserializeFromString(text)));

        var stream = SerializationManager.SerializeToStream(new List<string> { "c" });
        Assert.Equal(["c"], Assert.IsType<List<string>>(SerializationManager.DeserializeFromStream(stream)));
        Assert.False(stream.CanRead);
    }

    public static TheoryData<string, string> DamagedLists => new()
    {
        { "empty", "" },
        { "not Base64", "!!not base64!!" },
        { "Base64 of no records", Convert.ToBase64String("hello, world"u8) },
        { "truncated", Convert.ToBase64String(Convert.FromHexString(TwoColoursFromTheFormatter)[..^6]) },
        // a stream whose root is a single string record, not a list
        { "another object", Convert.ToBase64String(Convert.FromHexString("0001000000FFFFFFFF01000000000000000601000000026869" + "0B")) },
        { "size past the items", Convert.ToBase64String(WithSize(TwoColoursFromTheFormatter, 5)) },
        { "negative size", Convert.ToBase64String(WithSize(TwoColoursFromTheFormatter, -1)) },
    };

    [Theory]
    [MemberData(nameof(DamagedLists))]
    public void AFileThatIsNotAList_ReadsAsTheDefaultWithOneLogLine(string why, string content)
    {
        File.WriteAllText(FileOf("lastUnlockedBoxer"), content);
        var fallback = new List<string> { "fallback" };

        Assert.True(ReferenceEquals(fallback, SerializationManager.ReadFileObject("lastUnlockedBoxer", fallback)), why);
        var line = Assert.Single(LogLines.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"lastUnlockedBoxer\"", line.Message);
    }

    [Fact]
    public void OnlyListsOfStringsAreStoredAsObjects()
    {
        SerializationManager.SaveFile("lastUnlockedBoxer", new List<int> { 1 });
        SerializationManager.SaveFile("lastUnlockedBoxer", (object)"text");

        Assert.False(File.Exists(FileOf("lastUnlockedBoxer")));
        Assert.Equal(2, LogLines.Lines.Count(l => l.Level == LogLevel.Error));
        Assert.Throws<NotSupportedException>(() => SerializationManager.SerializeToStream(new[] { "a" }));
    }

    /// <summary>The fixture with another value in the <c>_size</c> member.</summary>
    private static byte[] WithSize(string hex, int size)
    {
        var bytes = Convert.FromHexString(hex);
        var sizeAt = Convert.FromHexString(hex.Split("0902000000")[0]).Length + 5;
        BitConverter.TryWriteBytes(bytes.AsSpan(sizeAt, 4), size);
        return bytes;
    }
}
