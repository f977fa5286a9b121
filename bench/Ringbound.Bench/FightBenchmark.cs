using BenchmarkDotNet.Attributes;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Storage;
using Ringbound.Game;

namespace Ringbound.Bench;

/// <summary>
/// The fight headless, on the shipped catalogue. <see cref="FightFrame"/> is one frame of a round in
/// full swing: with the guard up the player steps sideways for a second and stands for two, the CPU
/// follows and punches into the guard on its rhythm; both boxers, the CPU, the director, the clock, both
/// animators with their pose writers, the camera and the HUD components run. <see cref="FullMatch"/> plays one whole championship match on the first
/// stage with the sensible scripted player, through the real scene loads, always the same match.
/// <see cref="RoundReload"/> is the load of a new round's scene and its first frame.
/// </summary>
[MemoryDiagnoser]
public class FightBenchmark
{
    private const float Frame = 1f / 60f;
    private string folder = null!;
    private World world = null!;
    private ClockInGame clock = null!;
    private Action<ScriptedInput> step = null!;
    private bool stepping;

    /// <summary>Game seconds of the match <see cref="FullMatch"/> plays, to turn its time into a speed.</summary>
    public static double MatchSeconds { get; private set; }

    [GlobalSetup(Target = nameof(FullMatch))]
    public void SetupMatch() => UseFreshProfile();

    /// <summary>A fresh profile, a drawn opponent, a reset match and a world with the fight scenes.</summary>
    private void NewMatchWorld()
    {
        UseFreshProfile();
        GameRandom.Source = new Random(7);
        GuiManager.SelectRandomCPU();
        RoundManager.InitCombat();
        world = new World();
        GameScenes.Register(world.Scenes.BuildList);
    }

    [GlobalSetup(Target = nameof(RoundReload))]
    public void SetupReload()
    {
        NewMatchWorld();
        world.LoadSceneNow(GuiManager.stages[0].sceneName);
        world.Step(Frame);
    }

    [GlobalSetup(Target = nameof(FightFrame))]
    public void SetupFrame()
    {
        NewMatchWorld();
        var input = new ScriptedInput();
        InputState.Install(world).AddSource(input);
        world.LoadSceneNow(GuiManager.stages[0].sceneName);
        for (var i = 0; i < 200; i++)
        {
            world.Step(Frame);
        }
        // Endless lives, so that the round never ends while it is measured (the frame restarts the clock).
        foreach (var boxer in world.FindAll<BoxerController>())
        {
            boxer.life = int.MaxValue / 2;
            boxer.currentLife = boxer.life;
        }
        clock = world.FindFirst<ClockInGame>()!;
        input.Press(Key.Q);
        // One instance rescheduling itself: the script adds nothing per frame.
        step = s =>
        {
            stepping = !stepping;
            s.SetAxis(InputState.Horizontal, stepping ? 1f : 0f);
            s.After(stepping ? 60 : 120, step);
        };
        input.After(0, step);
        for (var i = 0; i < 600; i++)
        {
            world.Step(Frame);
        }
        if (RoundManager.stop)
        {
            throw new InvalidOperationException("The round is not being fought.");
        }
    }

    private void UseFreshProfile()
    {
        folder = Directory.CreateTempSubdirectory("ringbound-bench-").FullName;
        DataFolder.Set(folder);
        PreferencesStore.Current = new PreferencesStore(folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (MatchSeconds > 0)
        {
            Console.WriteLine($"// FullMatch plays {MatchSeconds:0.00} s of game time");
        }
        RoundManager.stop = true;
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void FightFrame()
    {
        if (clock.timeLeft.TotalSeconds < 5)
        {
            clock.RestartTime();
        }
        world.Step(Frame);
    }

    /// <summary>What every new round costs: the fight scene torn down and built again, with its first frame.</summary>
    [Benchmark]
    public void RoundReload()
    {
        world.LoadSceneNow(GuiManager.stages[0].sceneName);
        world.Step(Frame);
    }

    [Benchmark]
    public double FullMatch()
    {
        var seed = GameRandom.Source;
        GameRandom.Source = new Random(7);
        RoundManager.stop = true;
        var result = MatchSimulator.Run(new SimulationOptions(1, PlayerSkill.Sensible, GuiManager.stages[0]));
        GameRandom.Source = seed;
        MatchSeconds = result.GameSeconds;
        return result.GameSeconds;
    }
}
