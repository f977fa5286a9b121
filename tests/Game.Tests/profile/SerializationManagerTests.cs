/*
 * Pins down the file format and the failure behaviour of SerializationManager, which keeps one
 * file per key in the data folder. Tests either save a value and inspect the raw bytes, or plant
 * bytes and read them through the typed readers. Unusable content and refused keys must give the
 * caller's default plus a log line instead of an exception, so many tests also check the captured
 * log.
 */
using System.Globalization;
using System.Text;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;
using Ringbound.Game;

namespace Ringbound.Game.Tests.Profile;

public sealed class SerializationManagerTests : StoreTestFolder
{
    public static TheoryData<int, string> Ints => new()
    {
        { 0, "0" },
        { -5, "-5" },
        { 1000000, "1000000" },
        { int.MinValue, "-2147483648" },
        { int.MaxValue, "2147483647" },
    };

    [Theory]
    [MemberData(nameof(Ints))]
    public void AnInt_IsStoredAsItsPlainDecimalText(int value, string text)
    {
        SerializationManager.SaveFile("coins", value);

        Assert.Equal(Encoding.ASCII.GetBytes(text), BytesOf("coins"));
        // The default 77 is not among the stored values, so falling back to it would fail the
        // test.
        Assert.Equal(value, SerializationManager.ReadFileInt("coins", 77));
    }

    [Fact]
    public void AnInt_IsStoredTheSameWhateverTheCulture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // This culture writes its minus sign as U+2212.
            CultureInfo.CurrentCulture = new CultureInfo("sv-SE");
            Assert.Equal("\u2212", CultureInfo.CurrentCulture.NumberFormat.NegativeSign);
            SerializationManager.SaveFile("coins", -12345);
            Assert.Equal("-12345"u8.ToArray(), BytesOf("coins"));
            Assert.Equal(-12345, SerializationManager.ReadFileInt("coins"));
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next.
            CultureInfo.CurrentCulture = culture;
        }
    }

    public static TheoryData<byte[], int> IntFiles => new()
    {
        { " 42 \r\n"u8.ToArray(), 42 },
        { "+7"u8.ToArray(), 7 },
        { "\t-0010"u8.ToArray(), -10 },
        { [0xEF, 0xBB, 0xBF, (byte)'1', (byte)'2'], 12 },
    };

    [Theory]
    [MemberData(nameof(IntFiles))]
    public void AnIntFile_AcceptsWhiteSpaceASignAndAByteOrderMark(byte[] content, int expected)
    {
        File.WriteAllBytes(FileOf("coins"), content);

        Assert.Equal(expected, SerializationManager.ReadFileInt("coins", 99));
        Assert.Empty(LogLines.Lines);
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void ABool_IsStoredAsTrueOrFalse(bool value, string text)
    {
        SerializationManager.SaveFile("music", value);

        Assert.Equal(Encoding.ASCII.GetBytes(text), BytesOf("music"));
        // The default is the opposite of the stored value, so a read that fell back would be
        // noticed.
        Assert.Equal(value, SerializationManager.ReadFileBool("music", !value));
    }

    [Theory]
    [InlineData("  true \n", true)]
    [InlineData("FALSE", false)]
    [InlineData("\uFEFFTrUe", true)]
    public void ABoolFile_IgnoresLetterCaseWhiteSpaceAndAByteOrderMark(string content, bool expected)
    {
        // WriteAllText adds no mark of its own here, so the mark in the third case comes from the
        // string itself.
        File.WriteAllText(FileOf("music"), content);

        Assert.Equal(expected, SerializationManager.ReadFileBool("music", !expected));
        Assert.Empty(LogLines.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("New Player")]
    [InlineData("Línea uno\r\nЛиния два\n拳击 🥊\t")]
    [InlineData("a mark inside: \uFEFF")]
    public void AString_IsStoredAsItsUtf8TextWithoutAByteOrderMark(string value)
    {
        SerializationManager.SaveFile("playerName", value);

        Assert.Equal(new UTF8Encoding(false).GetBytes(value), BytesOf("playerName"));
        Assert.Equal(value, SerializationManager.ReadFileString("playerName", "default"));
    }

    [Fact]
    public void AStringFile_SkipsALeadingByteOrderMark()
    {
        // UTF8Encoding(true) makes WriteAllText put the mark in front of the text.
        File.WriteAllText(FileOf("teamName"), "Los Puños", new UTF8Encoding(true));

        Assert.Equal("Los Puños", SerializationManager.ReadFileString("teamName"));
    }

    [Fact]
    public void AKeyNeverWritten_ReadsAsEachCallersOwnDefault_WithoutCreatingAFile()
    {
        Assert.Equal(1, SerializationManager.ReadFileInt("level_jab", 1));
        // A second default for the same key gives a different answer, so the first one was neither
        // stored nor remembered.
        Assert.Equal(0, SerializationManager.ReadFileInt("level_jab"));
        Assert.True(SerializationManager.ReadFileBool("unlocked_rocco", true));
        Assert.False(SerializationManager.ReadFileBool("unlocked_rocco"));
        Assert.Equal("", SerializationManager.ReadFileString("cardId_1"));
        Assert.Equal("none", SerializationManager.ReadFileString("cardId_1", "none"));
        Assert.Null(SerializationManager.ReadFileObject("lastUnlockedBoxer"));
        var fallback = new List<string> { "x" };
        // The fallback object comes back as the same instance, not a copy.
        Assert.Same(fallback, SerializationManager.ReadFileObject("lastUnlockedBoxer", fallback));

        Assert.Empty(Directory.GetFileSystemEntries(Folder));
        Assert.Empty(LogLines.Lines);

        // Once a value exists, both callers get 4 and their defaults no longer matter.
        SerializationManager.SaveFile("level_jab", 4);
        Assert.Equal(4, SerializationManager.ReadFileInt("level_jab", 1));
        Assert.Equal(4, SerializationManager.ReadFileInt("level_jab", 0));
    }

    [Fact]
    public void AWriteOverwritesAnEarlierValueOfAnotherKind()
    {
        SerializationManager.SaveFile("stock_1", "a long text value");
        // The new text is shorter than the 17 characters it replaces, so any leftover tail would
        // show in the bytes.
        SerializationManager.SaveFile("stock_1", 3);

        Assert.Equal("3"u8.ToArray(), BytesOf("stock_1"));
    }

    /// <summary>
    /// The parse is strict: no digit grouping, fraction or trailing text. 99999999999 is beyond
    /// int.MaxValue, 2147483647. In the last row C3 opens a two-byte sequence that 28 cannot
    /// continue.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedIntFiles => new()
    {
        { "empty", [] },
        { "not a number", "abc"u8.ToArray() },
        { "number with a tail", "12abc"u8.ToArray() },
        { "too big", "99999999999"u8.ToArray() },
        { "grouped", "1,000"u8.ToArray() },
        { "real", "1.5"u8.ToArray() },
        { "bool", "True"u8.ToArray() },
        { "invalid UTF-8", [0xC3, 0x28] },
    };

    [Theory]
    [MemberData(nameof(DamagedIntFiles))]
    public void AFileThatIsNotAnInt_ReadsAsTheDefaultWithOneLogLine(string why, byte[] content)
    {
        File.WriteAllBytes(FileOf("coins"), content);

        // The first theory argument serves only as the failure message, naming the broken case.
        Assert.True(SerializationManager.ReadFileInt("coins", 25) == 25, why);
        var line = Assert.Single(LogLines.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("\"coins\"", line.Message);
        // A failed read leaves the damaged file as it was; it is not replaced by the default.
        Assert.Equal(content, BytesOf("coins"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("yes")]
    [InlineData("1")]
    [InlineData("True False")]
    public void AFileThatIsNotABool_ReadsAsTheDefaultWithOneLogLine(string content)
    {
        File.WriteAllText(FileOf("music"), content);

        // Reading with both defaults shows that the result is the caller's default, not a fixed
        // value.
        Assert.True(SerializationManager.ReadFileBool("music", true));
        Assert.False(SerializationManager.ReadFileBool("music", false));
        // Each failed read logs its own line, even for the same key.
        Assert.Equal(2, LogLines.Lines.Count);
    }

    /// <summary>
    /// Some of these, such as the backslash, colon and asterisk, are legal in file names on Unix,
    /// so the refusal cannot be left to the file system.
    /// </summary>
    public static TheoryData<string, string> InvalidKeys => new()
    {
        { "empty", "" },
        { "parent folder", ".." },
        { "climbs out", "../escape" },
        { "climbs out, backslash", "..\\escape" },
        { "subfolder", "data/coins" },
        { "backslash", "a\\b" },
        { "rooted", "/tmp/escape" },
        { "drive", "C:\\escape" },
        { "drive-relative", "C:escape" },
        { "wildcard", "coins*" },
        { "control character", "coins\n" },
        { "nul", "coins\0" },
    };

    [Theory]
    [MemberData(nameof(InvalidKeys))]
    public void AKeyThatWouldNotNameAFileInTheDataFolder_IsRefused(string why, string key)
    {
        SerializationManager.SaveFile(key, 5);
        SerializationManager.SaveFile(key, true);
        SerializationManager.SaveFile(key, "text");
        SerializationManager.SaveFile(key, new List<string> { "a" });

        Assert.True(SerializationManager.ReadFileInt(key, 3) == 3, why);
        Assert.True(SerializationManager.ReadFileBool(key, true));
        Assert.Equal("fallback", SerializationManager.ReadFileString(key, "fallback"));
        Assert.Null(SerializationManager.ReadFileObject(key));
        // A key such as ../escape would land beside the data folder, so the parent must still hold
        // nothing else.
        Assert.Equal(["data"], Directory.GetFileSystemEntries(Root).Select(Path.GetFileName));
        Assert.Empty(Directory.GetFileSystemEntries(Folder));
        // Four writes and four reads, each logging one error.
        Assert.Equal(8, LogLines.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void KeysWithIdsAndDots_AreOrdinaryFiles()
    {
        // The .dat suffix is appended after the whole key, so .01 is kept and not treated as an
        // extension to replace.
        SerializationManager.SaveFile("amount_card.01", 2);
        SerializationManager.SaveFile(".hidden", 1);

        Assert.Equal("2"u8.ToArray(), BytesOf("amount_card.01"));
        Assert.Equal(1, SerializationManager.ReadFileInt(".hidden"));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void ARefusedWrite_KeepsTheOldValueAndDoesNotThrow()
    {
        SerializationManager.SaveFile("coins", 10);
        // A directory sitting at the temporary file's path makes the next write fail before it can
        // touch coins.dat.
        Directory.CreateDirectory(FileOf("coins") + AtomicFile.TemporarySuffix);

        SerializationManager.SaveFile("coins", 20);

        Assert.Equal(10, SerializationManager.ReadFileInt("coins"));
        Assert.Equal(LogLevel.Error, Assert.Single(LogLines.Lines).Level);
    }

    [Fact]
    public void WritesLeaveNoTemporaryFiles()
    {
        SerializationManager.SaveFile("coins", 1);
        // The second save of the same key also covers replacing a file that already exists.
        SerializationManager.SaveFile("coins", 2);
        SerializationManager.SaveFile("music", false);
        SerializationManager.SaveFile("playerName", "Kid");
        SerializationManager.SaveFile("lastUnlockedBoxer", new List<string> { "rocco" });

        // The order of GetFiles is not guaranteed, so the names are sorted before comparing.
        Assert.Equal(["coins.dat", "lastUnlockedBoxer.dat", "music.dat", "playerName.dat"],
            Directory.GetFiles(Folder).Select(Path.GetFileName).Order());
    }
}
