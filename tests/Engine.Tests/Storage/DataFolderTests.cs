/*
 * Covers how the save folder is chosen and put into use. Resolving only picks a path from the
 * arguments, the environment value and a per-user default, while setting it changes shared static
 * state and creates the folder on disk. The tests that change the folder therefore work below a
 * temporary one.
 */
using Ringbound.Engine.Platform;
using Ringbound.Engine.Storage;

namespace Ringbound.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class DataFolderTests : StorageTestFolder
{
    private static readonly string DefaultFolder = Path.Combine(UserFolders.DataHome(), "Ringbound");

    /// <summary>
    /// An empty environment value counts as unset, and the last of several options wins. An option
    /// with no value, or an empty one, falls through to the next source. "--data-directory" shows
    /// that names must match in full, not by prefix.
    /// </summary>
    public static TheoryData<string[], string?, string> Choices => new()
    {
        { [], null, DefaultFolder },
        { [], "", DefaultFolder },
        { [], "/saves/env", "/saves/env" },
        { ["--data-dir", "/saves/args"], null, "/saves/args" },
        { ["--fullscreen", "--data-dir=/saves/args"], "/saves/env", "/saves/args" },
        { ["--data-dir", "/saves/first", "--data-dir", "/saves/last"], null, "/saves/last" },
        { ["--data-dir"], "/saves/env", "/saves/env" },
        { ["--data-dir="], null, DefaultFolder },
        { ["--data-directory", "/saves/args"], null, DefaultFolder },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Resolve_PrefersTheOptionThenTheEnvironmentThenThePerUserFolder(string[] args, string? environment, string expected)
    {
        Assert.Equal(expected, DataFolder.Resolve(args, environment));
    }

    [Fact]
    public void Set_UsesTheAbsoluteFolderAndCreatesIt()
    {
        // The trailing separator must be gone from the stored path.
        var folder = Path.Combine(Folder, "saves", "slot") + Path.DirectorySeparatorChar;

        DataFolder.Set(folder);

        Assert.Equal(Path.Combine(Folder, "saves", "slot"), DataFolder.FullPath);
        Assert.True(Directory.Exists(DataFolder.FullPath));
    }

    [Fact]
    public void UseCommandLine_MovesTheFolderToTheOption()
    {
        var folder = Path.Combine(Folder, "from-args");

        DataFolder.UseCommandLine(["--data-dir", folder]);

        Assert.Equal(folder, DataFolder.FullPath);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void Set_ToAFolderThatCannotBeCreated_LogsAndDoesNotThrow()
    {
        // A plain file where a parent folder is needed makes creation fail.
        File.WriteAllText(PathOf("file"), "");

        DataFolder.Set(Path.Combine(Folder, "file", "saves"));

        Assert.Single(LogLines.Lines);
    }
}
