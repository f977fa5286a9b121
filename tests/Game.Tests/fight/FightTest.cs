using System.Numerics;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Fight;

/// <summary>
/// Fights on the fixture catalogue: Ace (the selected boxer) against Bolt, both 100 life, 1000 energy,
/// damage 10, recharge 1, moves JabLeft (+4, 80), HookRight (+7, 120) and Combo1 (+12, 200), every
/// card at level 1. A bout is the two boxers alone on a bare floor; a fight is the stage's real scene.
/// The match state and the fight's static notifications are reset around every test.
/// </summary>
public abstract class FightTest : GameTest, IDisposable
{
    public const string BoutScene = "Bout";
    public const string StageScene = "NoobTournamentScene";

    protected FightTest()
    {
        StaticState.Reset();
        RoundManager.stop = true;
        RoundManager.InitCombat();
        GuiManager.currentCPU = GuiManager.GetItemById("Bolt");
    }

    protected World World { get; private set; } = null!;

    protected FixedStepper Stepper { get; private set; } = null!;

    protected ScriptedInput Input { get; } = new();

    protected BoxerController Player { get; private set; } = null!;

    protected BoxerController Cpu { get; private set; } = null!;

    /// <summary>The two boxers face to face at <paramref name="distance"/>, started, with the round still stopped.</summary>
    protected void StartBout(float distance = 1.5f, Action<BoxerController>? configure = null)
    {
        (World, Stepper) = NewWorld(new SceneDefinition(BoutScene, scene =>
        {
            AddBoxer(scene, FightScene.PlayerName, isCpu: false, Vector3.Zero, configure);
            AddBoxer(scene, FightScene.CpuName, isCpu: true, new Vector3(0f, 0f, -distance), configure);
        }));
        InputState.Install(World).AddSource(Input);
        World.LoadSceneNow(BoutScene);
        Stepper.Step();
        FindBoxers();
    }

    /// <summary>The stage's fight scene with every scene of the game registered, after its first frame.</summary>
    protected void StartFight()
    {
        (World, Stepper) = NewWorld();
        GameScenes.Register(World.Scenes.BuildList);
        InputState.Install(World).AddSource(Input);
        World.LoadSceneNow(StageScene);
        Stepper.Step();
        FindBoxers();
    }

    protected RoundSetter Director => World.Find(FightScene.DirectorName)!.GetComponent<RoundSetter>()!;

    protected void FindBoxers()
    {
        Player = World.Find(FightScene.PlayerName)!.GetComponent<BoxerController>()!;
        Cpu = World.Find(FightScene.CpuName)!.GetComponent<BoxerController>()!;
    }

    protected static AudioClip? ClipOf(BoxerController boxer) => boxer.GetComponent<AudioSource>()!.Clip;

    protected static BoxerController.MoveSetup Move(BoxerController.MoveIds id, int bonus, int cost) =>
        new() { moveId = id, damageBonus = bonus, energyCost = cost };

    /// <summary>Records a boxer's notifications as "punch X", "dodge X", "punched X".</summary>
    protected static List<string> Watch(BoxerController boxer)
    {
        var seen = new List<string>();
        boxer.OnPunch += id => seen.Add("punch " + id);
        boxer.OnDodge += id => seen.Add("dodge " + id);
        boxer.OnPunched += id => seen.Add("punched " + id);
        return seen;
    }

    public new void Dispose()
    {
        base.Dispose();
        StaticState.Reset();
        RoundManager.stop = true;
        RoundManager.InitCombat();
        GC.SuppressFinalize(this);
    }

    private static void AddBoxer(Scene scene, string name, bool isCpu, Vector3 position, Action<BoxerController>? configure)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<AudioSource>();
        var sound = obj.AddComponent<AudioBoxer>(a =>
        {
            a.hit = new AudioClip("hit", new float[10], 100, 1);
            a.miss = new AudioClip("miss", new float[10], 100, 1);
            a.block = new AudioClip("block", new float[10], 100, 1);
            a.hurt = new AudioClip("hurt", new float[10], 100, 1);
            a.die = new AudioClip("die", new float[10], 100, 1);
        });
        obj.AddComponent<BoxerController>(b =>
        {
            b.isCPU = isCpu;
            b.sound = sound;
            configure?.Invoke(b);
        });
    }
}
