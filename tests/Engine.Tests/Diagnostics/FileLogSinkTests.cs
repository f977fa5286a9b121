/*
 * Exercises FileLogSink on real files in temporary folders, and checks where the default log path
 * points. Each file test deletes its folder in a finally block, after the sinks have been
 * disposed, because some systems refuse to delete a file that is still open.
 */
using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Tests.Diagnostics;

public class FileLogSinkTests
{
    [Fact]
    public void AppendsLinesWithTheirLevelAcrossRuns()
    {
        var folder = Directory.CreateTempSubdirectory("ringbound-log");
        // The "nested" folder does not exist yet, so the sink has to create it.
        var path = Path.Combine(folder.FullName, "nested", LogFiles.FileName);
        try
        {
            using (var first = new FileLogSink(path))
            {
                first.Write(LogLevel.Info, "File is loaded");
            }
            // Opening the same path again stands for a second run: it must append, or the first
            // line would be lost.
            using (var second = new FileLogSink(path))
            {
                second.Write(LogLevel.Error, "Load stage Arena");
            }

            var lines = File.ReadAllLines(path);
            Assert.Equal(2, lines.Length);
            // Only the end of the line is compared, which leaves any text before the level free to
            // vary.
            Assert.EndsWith("[info] File is loaded", lines[0]);
            Assert.EndsWith("[error] Load stage Arena", lines[1]);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AnUnwritableLocationDisablesTheSinkInsteadOfThrowing()
    {
        var folder = Directory.CreateTempSubdirectory("ringbound-log");
        try
        {
            // A file where the log's folder should be makes the location unusable.
            var blocker = Path.Combine(folder.FullName, "blocked");
            File.WriteAllText(blocker, "");
            // The folder can be neither created nor opened, since its path is a file.
            // Construction, the write and the disposal must all pass without an exception.
            using var sink = new FileLogSink(Path.Combine(blocker, LogFiles.FileName));
            sink.Write(LogLevel.Info, "still fine");
            Assert.False(File.Exists(Path.Combine(blocker, LogFiles.FileName)));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void DefaultPathIsUnderTheStateFolder()
    {
        Assert.EndsWith(Path.Combine("Ringbound", LogFiles.FileName), LogFiles.DefaultPath());
        Assert.StartsWith(Ringbound.Engine.Platform.UserFolders.StateHome(), LogFiles.DefaultPath());
    }
}
