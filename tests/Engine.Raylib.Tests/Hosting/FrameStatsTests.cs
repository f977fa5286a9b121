/*
 * Feeds FrameStats made-up frame times, allocations and collection counts and checks the figures
 * it derives. Frames recorded during the warm-up are kept out of the steady figures, and frames
 * that loaded a scene are also kept out of the "outside loads" sums. The order of the Record calls
 * matters, because the warm-up is simply the first frames recorded.
 */
using Ringbound.Engine.Raylib.Hosting;

namespace Ringbound.Engine.Raylib.Tests.Hosting;

public class FrameStatsTests
{
    [Fact]
    public void Steady_figures_leave_out_the_warm_up_frames()
    {
        var stats = new FrameStats(FrameStats.WarmUpFrames + 3);
        for (var i = 0; i < FrameStats.WarmUpFrames; i++)
        {
            // Values this large would show in the median and the byte sum if a warm-up frame
            // leaked in.
            stats.Record(100.0, 5000);
        }
        stats.Record(3.0, 0);
        stats.Record(1.0, 16);
        stats.Record(2.0, 0);
        Assert.Equal(3, stats.SteadyFrames);
        // The steady times 3, 1 and 2 sort to 1, 2, 3, so the middle one is 2.
        Assert.Equal(2.0, stats.MedianFrameMilliseconds);
        Assert.Equal(16, stats.SteadyAllocatedBytes);
    }

    [Fact]
    public void Collections_and_allocations_are_also_summed_apart_from_the_frames_of_scene_loads()
    {
        var stats = new FrameStats(FrameStats.WarmUpFrames + 4);
        for (var i = 0; i < FrameStats.WarmUpFrames; i++)
        {
            stats.Record(1.0, 100, collected: 1);
        }
        stats.Record(7.5, 9000, collected: 2, loadedScene: true);
        stats.Record(20.0, 32, collected: 0);
        stats.Record(4.0, 500, collected: 1, loadedScene: true);
        stats.Record(1.0, 8, collected: 1);
        // The steady frames collected 2 + 0 + 1 + 1 = 4 times; without the two loads that leaves 0
        // + 1 = 1. Bytes work the same way: 9000 + 32 + 500 + 8 = 9540, and 32 + 8 = 40 without
        // the loads.
        Assert.Equal(4, stats.SteadyCollections);
        Assert.Equal(1, stats.CollectionsOutsideLoads);
        Assert.Equal(9540, stats.SteadyAllocatedBytes);
        Assert.Equal(40, stats.AllocatedBytesOutsideLoads);
        Assert.Contains("steady-collections=4 collections-outside-loads=1", stats.Report());
        Assert.Contains("allocated-outside-loads=40", stats.Report());
        // The 20 ms frame was slower but loaded no scene, so it does not count here.
        Assert.Equal(7.5, stats.SlowestLoadFrameMilliseconds);
        Assert.Contains("slowest-load-frame-ms=7.500", stats.Report());
    }

    [Fact]
    public void A_run_can_set_its_own_warm_up()
    {
        var stats = new FrameStats(10, warmUpFrames: 2);
        foreach (var ms in new[] { 50.0, 40.0, 3.0, 1.0, 2.0 })
        {
            stats.Record(ms, 0);
        }
        // The first two of the five frames, 50 and 40 ms, are the warm-up.
        Assert.Equal(3, stats.SteadyFrames);
        Assert.Equal(2.0, stats.MedianFrameMilliseconds);
    }

    [Fact]
    public void A_short_run_uses_every_frame_and_an_even_count_takes_the_middle_pair()
    {
        var stats = new FrameStats(10);
        foreach (var ms in new[] { 4.0, 1.0, 3.0, 2.0 })
        {
            stats.Record(ms, 0);
        }
        // None of the four is left out as warm-up; the middle pair, 2 and 3, averages 2.5.
        Assert.Equal(2.5, stats.MedianFrameMilliseconds);
        // With nothing recorded the median is 0 rather than an error.
        Assert.Equal(0.0, new FrameStats(4).MedianFrameMilliseconds);
    }

    [Fact]
    public void Frames_past_the_capacity_are_dropped_rather_than_failing()
    {
        var stats = new FrameStats(2);
        for (var i = 0; i < 5; i++)
        {
            stats.Record(1.0, 0);
        }
        // The capacity is 2, so the last three of the five calls leave no trace.
        Assert.Equal(2, stats.Count);
    }
}
