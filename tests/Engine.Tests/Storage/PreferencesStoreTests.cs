/*
 * Covers a key-value store kept as one JSON file, with integers, floats and strings in separate
 * sections. Setting a value updates memory and writes the file at once, and the constructor loads
 * it, so opening a second store on the same folder shows what really reached the disk. A file that
 * cannot be accepted is moved aside and the store starts empty. The captured log lines show which
 * of these events were reported.
 */
using System.Text.Json;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;

namespace Ringbound.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class PreferencesStoreTests : StorageTestFolder
{
    /// <summary>
    /// NaN and the infinities have no JSON number form, so the store needs its own way to write
    /// them; the largest and smallest magnitudes test exact round trips.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.1f, -1234.5678f, float.MaxValue, float.Epsilon, float.NaN, float.PositiveInfinity, float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Values_SurviveANewInstance(float real)
    {
        var store = new PreferencesStore(Folder);
        store.SetInt("GSLogin", 1);
        store.SetInt("adTime", int.MinValue);
        store.SetFloat("clock", real);
        store.SetString("LanguageSelected", "Español\n\"quoted\"");

        // There is no save or close call before this, so each setter must already have written its
        // value.
        var reopened = new PreferencesStore(Folder);

        Assert.Equal(1, reopened.GetInt("GSLogin"));
        Assert.Equal(int.MinValue, reopened.GetInt("adTime"));
        // Comparing bits demands the exact value back and also works for NaN, which is not equal
        // to itself under ==.
        Assert.Equal(BitConverter.SingleToInt32Bits(real), BitConverter.SingleToInt32Bits(reopened.GetFloat("clock")));
        Assert.Equal("Español\n\"quoted\"", reopened.GetString("LanguageSelected"));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void AKeyHoldsOneKind_AndReadsOfAnotherKindOrAMissingKeyGiveTheDefault()
    {
        var store = new PreferencesStore(Folder);
        store.SetString("RateValue", "later");
        // Setting the key as an integer removes its string value. Otherwise the file would hold
        // the key in two sections, which counts as damage on loading.
        store.SetInt("RateValue", 2);

        var reopened = new PreferencesStore(Folder);

        Assert.Equal(2, reopened.GetInt("RateValue", 9));
        // The stored 2 is not converted to 2f: a read of another kind acts as if the key were
        // missing.
        Assert.Equal(9f, reopened.GetFloat("RateValue", 9f));
        Assert.Equal("none", reopened.GetString("RateValue", "none"));
        Assert.Equal(-1, reopened.GetInt("missing", -1));
        Assert.Equal(0, reopened.GetInt("missing"));
        Assert.Equal("", reopened.GetString("missing"));
    }

    [Fact]
    public void TheFileIsReadableJsonGroupedByKind()
    {
        var store = new PreferencesStore(Folder);
        store.SetInt("b", 2);
        store.SetFloat("c", 0.5f);
        store.SetString("a", "x");

        using var json = JsonDocument.Parse(File.ReadAllBytes(store.FilePath));

        Assert.Equal(2, json.RootElement.GetProperty("int").GetProperty("b").GetInt32());
        Assert.Equal(0.5f, json.RootElement.GetProperty("float").GetProperty("c").GetSingle());
        Assert.Equal("x", json.RootElement.GetProperty("string").GetProperty("a").GetString());
        Assert.Equal(Path.Combine(Folder, PreferencesStore.FileName), store.FilePath);
    }

    [Fact]
    public void DeleteAll_ForgetsEveryKeyForGood()
    {
        var store = new PreferencesStore(Folder);
        store.SetInt("a", 1);
        store.SetString("b", "x");

        store.DeleteAll();

        // Checked on the live store and on a reopened one, since clearing only memory would bring
        // the keys back at the next start.
        Assert.Equal(0, store.GetInt("a"));
        var reopened = new PreferencesStore(Folder);
        Assert.Equal(0, reopened.GetInt("a"));
        Assert.Equal("", reopened.GetString("b"));
    }

    /// <summary>
    /// Not all of these are broken JSON. Some parse well but break the store's rules: a root that
    /// is not an object, a value of the wrong kind, a fraction among the integers, a key in two
    /// sections, and an unknown section.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "",
        "{\"int\": {\"a\": 1",
        "[1, 2]",
        "{\"int\": {\"a\": \"one\"}}",
        "{\"int\": {\"a\": 1.5}}",
        "{\"int\": {\"a\": 1}, \"string\": {\"a\": \"x\"}}",
        "{\"bool\": {\"a\": true}}",
        "\u0000\u0001garbage",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFile_StartsEmptyAndIsKeptAsideWithOneLogLine(string damaged)
    {
        var path = PathOf(PreferencesStore.FileName);
        File.WriteAllText(path, damaged);

        var store = new PreferencesStore(Folder);

        // One bad entry rejects the whole file: where "a" is a valid integer 1 but also a string,
        // the result is still 0.
        Assert.Equal(0, store.GetInt("a"));
        var backup = Assert.Single(Directory.GetFiles(Folder, PreferencesStore.FileName + ".damaged-*"));
        Assert.Equal(damaged, File.ReadAllText(backup));
        // The damaged file is moved, not copied, so the next write starts a new file and cannot
        // touch the backup.
        Assert.False(File.Exists(path));
        Assert.Equal(LogLevel.Warning, Assert.Single(LogLines.Lines).Level);

        store.SetInt("a", 5);
        Assert.Equal(5, new PreferencesStore(Folder).GetInt("a"));
        Assert.Equal(damaged, File.ReadAllText(backup));
    }

    [Fact]
    public void ABackupNeverOverwritesAnEarlierOne()
    {
        var path = PathOf(PreferencesStore.FileName);
        File.WriteAllText(path, "first damage");
        // Constructing the store is enough, as loading and setting aside happen there. The two
        // runs follow each other closely, so backup names must differ even within a very short
        // time.
        _ = new PreferencesStore(Folder);
        File.WriteAllText(path, "second damage");
        _ = new PreferencesStore(Folder);

        var backups = Directory.GetFiles(Folder, PreferencesStore.FileName + ".damaged-*").Select(File.ReadAllText);

        // Sorted because the order in which a directory lists its files is not guaranteed.
        Assert.Equal(["first damage", "second damage"], backups.Order());
    }

    [Fact]
    public void AFileWithAByteOrderMarkIsNotDamaged()
    {
        // Passing true makes the encoder put a byte order mark in front, which a strict JSON
        // reader would reject.
        File.WriteAllText(PathOf(PreferencesStore.FileName), "{\"int\": {\"a\": 3}}", new System.Text.UTF8Encoding(true));

        Assert.Equal(3, new PreferencesStore(Folder).GetInt("a"));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void ARefusedWrite_KeepsTheValueForThisRunAndDoesNotThrow()
    {
        var store = new PreferencesStore(Folder);
        store.SetInt("a", 1);
        // A directory at the temporary path makes the next write fail without touching the file
        // already saved.
        Directory.CreateDirectory(store.FilePath + AtomicFile.TemporarySuffix);

        store.SetInt("a", 2);

        // Memory has 2 while the disk still has 1, so the new value lasts only as long as this
        // store.
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal(1, new PreferencesStore(Folder).GetInt("a"));
        Assert.Equal(LogLevel.Error, Assert.Single(LogLines.Lines).Level);
    }
}
