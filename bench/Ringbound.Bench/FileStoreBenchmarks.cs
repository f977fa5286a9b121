using BenchmarkDotNet.Attributes;
using Ringbound.Engine.Storage;
using Ringbound.Game;

namespace Ringbound.Bench;

/// <summary>
/// Reads of the file store, which every stored property does at every access; the card shop reads a
/// stock key once per loop step.
/// </summary>
[MemoryDiagnoser]
public class FileStoreBenchmarks
{
    private string folder = "";

    [GlobalSetup]
    public void CreateStore()
    {
        folder = Directory.CreateTempSubdirectory("ringbound-bench-").FullName;
        DataFolder.Set(folder);
        SerializationManager.SaveFile("stock_1", 12345);
        SerializationManager.SaveFile("shopIsInited", true);
    }

    [GlobalCleanup]
    public void DeleteStore() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public int ReadStoredInt() => SerializationManager.ReadFileInt("stock_1");

    [Benchmark]
    public int ReadMissingInt() => SerializationManager.ReadFileInt("stock_missing", 1);

    [Benchmark]
    public bool ReadStoredBool() => SerializationManager.ReadFileBool("shopIsInited");
}
