/*
 * Checks that a file write either replaces the whole content or leaves the old content alone. New
 * content goes through a neighbouring file, named by the target path plus a fixed suffix, so the
 * tests place obstacles at that path or at the target and then inspect the folder. Failure is
 * reported by a false result and one log line, not by an exception.
 */
using System.Text;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;

namespace Ringbound.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class AtomicFileTests : StorageTestFolder
{
    [Fact]
    public void Write_ReplacesTheWholeContentAndLeavesNoTemporaryFile()
    {
        var target = PathOf("coins.dat");
        // The first value is longer than the second, so writing over it in place would leave a
        // tail behind "12".
        Assert.True(AtomicFile.TryWrite(target, "a much longer old value"u8));
        Assert.True(AtomicFile.TryWrite(target, "12"u8));

        Assert.Equal("12", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(Folder));
        Assert.Empty(LogLines.Lines);
    }

    [Fact]
    public void Write_CreatesAMissingFolder()
    {
        // Two levels are missing, so creating just the last folder would not be enough.
        var target = Path.Combine(Folder, "inner", "deeper", "rank.dat");

        Assert.True(AtomicFile.TryWrite(target, "3"u8));

        Assert.Equal("3", File.ReadAllText(target));
    }

    [Fact]
    public void StaleTemporaryFileFromAnInterruptedWrite_DoesNotDisturbReadsAndIsReplacedByTheNextWrite()
    {
        var target = PathOf("coins.dat");
        File.WriteAllText(target, "40");
        // Stands for a write that stopped halfway. The next write must overwrite this file and
        // then remove it from the folder.
        File.WriteAllText(target + AtomicFile.TemporarySuffix, "half a val");

        Assert.Equal("40", File.ReadAllText(target));
        Assert.True(AtomicFile.TryWrite(target, "41"u8));

        Assert.Equal("41", File.ReadAllText(target));
        Assert.Equal([target], Directory.GetFiles(Folder));
    }

    [Fact]
    public void RefusedWrite_KeepsTheOldContent_LogsOneErrorAndDoesNotThrow()
    {
        var target = PathOf("coins.dat");
        File.WriteAllText(target, "40");
        // Something the storage cannot replace stands where the new content would be written.
        Directory.CreateDirectory(target + AtomicFile.TemporarySuffix);

        Assert.False(AtomicFile.TryWrite(target, "41"u8));

        Assert.Equal("40", File.ReadAllText(target));
        var line = Assert.Single(LogLines.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        // The message has to name the target, so the log tells which file was not saved.
        Assert.Contains(target, line.Message);
    }

    public static TheoryData<string> BlockedTargets => new()
    {
        "directory in the way of the target",
        "file in the way of the folder",
    };

    [Theory]
    [MemberData(nameof(BlockedTargets))]
    public void RefusedWrite_LeavesNoTemporaryFileBehind(string obstacle)
    {
        string target;
        // The two obstacles stop the write at different points. A directory at the target leaves
        // the temporary path free, so the content may be written and must be cleaned up when the
        // replacement fails. A file in place of the parent folder prevents any file from being
        // created.
        if (obstacle == "directory in the way of the target")
        {
            target = PathOf("coins.dat");
            Directory.CreateDirectory(target);
        }
        else
        {
            File.WriteAllText(PathOf("folder"), "");
            target = Path.Combine(Folder, "folder", "coins.dat");
        }

        Assert.False(AtomicFile.TryWrite(target, Encoding.UTF8.GetBytes("41")));

        Assert.DoesNotContain(Directory.EnumerateFileSystemEntries(Folder, "*", SearchOption.AllDirectories),
            entry => entry.EndsWith(AtomicFile.TemporarySuffix, StringComparison.Ordinal));
        Assert.Single(LogLines.Lines);
    }
}
