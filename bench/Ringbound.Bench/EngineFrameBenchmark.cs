/*
 * Measures World.Step on a world that Setup fills once and then leaves running. The same world
 * serves every measured frame, so routines and deferred calls must neither finish nor pile up
 * between steps.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;

namespace Ringbound.Bench;

/// <summary>
/// One engine frame in a busy steady state: 2,000 components with per-frame calls, 200 running
/// routines (half stepping every frame, half waiting on game time) and 200 pending deferred calls.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World();
        world.MakeCurrent();
        for (var i = 0; i < 2000; i++)
        {
            var ticker = world.CreateObject($"Ticker{i}").AddComponent<Ticker>();
            if (i < 200)
            {
                // Even i step every frame and odd i wait, 100 of each.
                ticker.StartRoutine(i % 2 == 0 ? EveryFrame(ticker) : Slowly());
                // A million seconds is 60 million steps away, so the call stays pending.
                ticker.CallLater(nameof(Ticker.Tick), 1e6f);
            }
        }
        // A few steps before measuring keep first-frame work out of the results.
        for (var i = 0; i < 10; i++)
        {
            world.Step(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);

    private static IEnumerator EveryFrame(Ticker ticker)
    {
        while (true)
        {
            ticker.Count++;
            yield return null;
        }
    }

    private static IEnumerator Slowly()
    {
        // One wait object is yielded again and again, so the routine allocates none per loop.
        var wait = Wait.Seconds(1e6f);
        while (true)
        {
            yield return wait;
        }
    }

    private sealed class Ticker : Component
    {
        public int Count;

        public void Tick() => Count--;

        protected override void OnUpdate() => Count++;

        protected override void OnLateUpdate() => Count ^= 1;
    }
}
