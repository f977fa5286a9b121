using Ringbound.Engine.Diagnostics;

namespace Ringbound.Engine.Tests.Storage;

/// <summary>A fresh temporary folder and a capture of the log lines, both gone after the test.</summary>
public abstract class StorageTestFolder : IDisposable
{
    protected StorageTestFolder()
    {
        Folder = Directory.CreateTempSubdirectory("ringbound-storage-").FullName;
        Log.AddSink(LogLines);
    }

    protected string Folder { get; }

    protected MemoryLogSink LogLines { get; } = new();

    protected string PathOf(string name) => Path.Combine(Folder, name);

    public void Dispose()
    {
        Log.RemoveSink(LogLines);
        Directory.Delete(Folder, recursive: true);
        GC.SuppressFinalize(this);
    }
}
