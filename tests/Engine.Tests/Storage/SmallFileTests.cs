/*
 * Checks reading a whole small file into a caller's buffer, with larger content still returned
 * complete and an absent file reported by a false result alone.
 */
using Ringbound.Engine.Storage;

namespace Ringbound.Engine.Tests.Storage;

[Collection(StorageCollection.Name)]
public sealed class SmallFileTests : StorageTestFolder
{
    /// <summary>
    /// 64 fills the scratch buffer exactly and 65 is the first length that does not fit.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(100_000)]
    public void Read_ReturnsTheWholeContent_WhetherOrNotItFitsTheScratchBuffer(int length)
    {
        // The pattern repeats only every 256 bytes, so shifted or misplaced blocks would show.
        var bytes = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
        File.WriteAllBytes(PathOf("value.dat"), bytes);
        Span<byte> scratch = stackalloc byte[64];

        Assert.True(SmallFile.TryRead(PathOf("value.dat"), scratch, out var content));

        Assert.Equal(bytes, content.ToArray());
    }

    [Fact]
    public void Read_IsFalseWithoutALogLine_WhenThereIsNoFile()
    {
        // A directory at the path counts as no file, not as an error to log.
        Directory.CreateDirectory(PathOf("folder.dat"));

        Assert.False(SmallFile.TryRead(PathOf("missing.dat"), [], out _));
        Assert.False(SmallFile.TryRead(PathOf("folder.dat"), [], out _));

        Assert.False(File.Exists(PathOf("missing.dat")));
        Assert.Empty(LogLines.Lines);
    }
}
