using System.Diagnostics;
using System.Globalization;

namespace Ringbound.Engine.Raylib.Hosting;

/// <summary>
/// Figures of a run for the benchmarks: each frame's wall time, the bytes the main thread allocated
/// during it and the garbage collections that ran in it, whether it loaded a scene, and the time from
/// the process start to the first frame on screen. The first frames (start-up, atlas building, first
/// uploads) are left out of the steady-state figures. A scene load makes its garbage at once and the
/// host sweeps it at once, so allocations and collections are also summed apart from the loads' frames
/// (the frame that loaded a scene and the new scene's first, with its starts and first uploads).
/// </summary>
public sealed class FrameStats(int capacity, int warmUpFrames = FrameStats.WarmUpFrames)
{
    /// <summary>The warm-up unless the run sets its own (<c>--warm-up</c>, to leave out the way to a scene).</summary>
    public const int WarmUpFrames = 60;

    private readonly double[] frameMilliseconds = new double[Math.Max(1, capacity)];
    private readonly long[] allocatedBytes = new long[Math.Max(1, capacity)];
    private readonly int[] collections = new int[Math.Max(1, capacity)];
    private readonly bool[] loads = new bool[Math.Max(1, capacity)];
    private int count;

    public int Count => count;

    public double? FirstFrameMilliseconds { get; private set; }

    public void RecordFirstFrame()
    {
        if (FirstFrameMilliseconds is null)
        {
            FirstFrameMilliseconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        }
    }

    public void Record(double milliseconds, long allocated, int collected = 0, bool loadedScene = false)
    {
        if (count < frameMilliseconds.Length)
        {
            frameMilliseconds[count] = milliseconds;
            allocatedBytes[count] = allocated;
            collections[count] = collected;
            loads[count] = loadedScene;
            count++;
        }
    }

    /// <summary>The median frame time after the warm-up, or of every frame when the run was shorter.</summary>
    public double MedianFrameMilliseconds => Median(Steady(frameMilliseconds));

    /// <summary>Bytes allocated over all steady-state frames.</summary>
    public long SteadyAllocatedBytes => SumSteady(allocatedBytes);

    /// <summary>Bytes allocated over the steady-state frames outside scene loads: what play itself costs.</summary>
    public long AllocatedBytesOutsideLoads => SumOutsideLoads(allocatedBytes);

    /// <summary>Garbage collections over all steady-state frames.</summary>
    public int SteadyCollections => (int)SumSteady(collections);

    /// <summary>Garbage collections over the steady-state frames outside scene loads: 0 when play never collects.</summary>
    public int CollectionsOutsideLoads => (int)SumOutsideLoads(collections);

    public int SteadyFrames => Steady(frameMilliseconds).Length;

    /// <summary>The longest steady-state frame of a scene load (a round's reload in the window), or 0 without one.</summary>
    public double SlowestLoadFrameMilliseconds
    {
        get
        {
            var steadyLoads = Steady(loads);
            var steadyTimes = Steady(frameMilliseconds);
            var slowest = 0.0;
            for (var i = 0; i < steadyTimes.Length; i++)
            {
                if (steadyLoads[i])
                {
                    slowest = Math.Max(slowest, steadyTimes[i]);
                }
            }
            return slowest;
        }
    }

    public string Report() => string.Create(CultureInfo.InvariantCulture,
        $"stats: frames={count} steady={SteadyFrames} median-frame-ms={MedianFrameMilliseconds:F3} steady-allocated-bytes={SteadyAllocatedBytes} allocated-outside-loads={AllocatedBytesOutsideLoads} steady-collections={SteadyCollections} collections-outside-loads={CollectionsOutsideLoads} slowest-load-frame-ms={SlowestLoadFrameMilliseconds:F3} first-frame-ms={FirstFrameMilliseconds ?? -1:F0}");

    internal static double Median(ReadOnlySpan<double> values)
    {
        if (values.Length == 0)
        {
            return 0;
        }
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    private long SumSteady<T>(T[] values) where T : System.Numerics.INumber<T>
    {
        long total = 0;
        foreach (var value in Steady(values))
        {
            total += long.CreateTruncating(value);
        }
        return total;
    }

    private long SumOutsideLoads<T>(T[] values) where T : System.Numerics.INumber<T>
    {
        var steadyLoads = Steady(loads);
        var steadyValues = Steady(values);
        long total = 0;
        for (var i = 0; i < steadyValues.Length; i++)
        {
            if (!steadyLoads[i])
            {
                total += long.CreateTruncating(steadyValues[i]);
            }
        }
        return total;
    }

    private ReadOnlySpan<T> Steady<T>(T[] values) =>
        count > warmUpFrames ? values.AsSpan(warmUpFrames, count - warmUpFrames) : values.AsSpan(0, count);
}
