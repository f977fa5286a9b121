using System.Globalization;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The play-tester of a quick match, run after every frame. It keeps the fight at the asked speed
/// (at normal speed while the revival's panels are open, so they can be tapped in time by hand, and
/// not while the pause panel is open), applies the round length and life tunings to each load, logs
/// what the player's boxer does and which panels open and close (with where their controls are on
/// the screen, for tests that aim a real pointer at them), lets a scripted player answer the
/// revival panels and, with <c>--play-shots</c>, asks for screenshots of the moments worth a look (a
/// knock-out as the boxer lies on the canvas, the revival offer, the end panel), named after them.
/// </summary>
internal sealed class PlayTester : IFrameSystem
{
    private const double KnockOutShotDelay = 1.1;
    private const double EndShotDelay = 1.2;
    private const double OfferHold = 0.8;
    private const double MessageShotDelay = 0.45;
    private const string PauseButtonName = "PauseButton";

    private readonly PlayTestSettings settings;
    private readonly ScriptedReviver? reviver;
    private readonly List<(double Due, string Name)> pending = [];
    private readonly List<Watched> panels = [];
    private RoundSetter? director;
    private SceneObject? pausePanel;
    private BoxerController? player;
    private BoxerController? cpu;
    private bool inFight;
    private bool tuned;
    private bool wasGuarding;
    private int walk = -1;
    private UiImage? revivalBar;
    private float revivalFill;
    private bool offerShot;
    private double holdUntil;
    private int knockOuts;

    public PlayTester(World world, PlayTestSettings settings)
    {
        this.settings = settings;
        if (settings.Skill is { } skill)
        {
            reviver = new ScriptedReviver(world, skill);
        }
        world.Scenes.Loaded += scene => OnLoaded(world, scene);
        if (settings.Shots)
        {
            RoundManager.OnGetRoundMsg += message =>
            {
                if (message == "KO")
                {
                    pending.Add((world.Time.Time + KnockOutShotDelay, $"knockout-{++knockOuts}.png"));
                }
                else if (message != "FIGHT")
                {
                    // The announcements and the time-out, once the message has popped in.
                    pending.Add((world.Time.Time + MessageShotDelay, $"{message.ToLowerInvariant().Replace(' ', '-')}.png"));
                }
            };
            GuiManager.OnEndGame += _ => pending.Add((world.Time.Time + EndShotDelay, "end-panel.png"));
        }
    }

    public void Run(World world)
    {
        if (!inFight)
        {
            return;
        }
        if (!tuned)
        {
            tuned = true;
            Tune();
        }
        KeepSpeed(world);
        LogChanges();
        var now = world.Time.Time;
        for (var i = pending.Count - 1; i >= 0; i--)
        {
            if (now >= pending[i].Due)
            {
                PlatformServices.ScreenCapture.Request(pending[i].Name);
                pending.RemoveAt(i);
            }
        }
        if (settings.Shots && !offerShot && director?.revivalRewardPanel is { ActiveInHierarchy: true })
        {
            // Shown for a moment before the player answers it, so the picture has it.
            offerShot = true;
            holdUntil = now + OfferHold;
            pending.Add((now + OfferHold * 0.5, "revival-offer.png"));
        }
        if (now >= holdUntil)
        {
            reviver?.Act();
        }
    }

    private void OnLoaded(World world, Scene scene)
    {
        var wasInFight = inFight;
        inFight = scene.Name == settings.SceneName;
        panels.Clear();
        if (!inFight)
        {
            if (wasInFight)
            {
                Log.Info($"The fight is left for {scene.Name}");
                // The fight's speed stays in the fight.
                world.Time.Scale = 1f;
            }
            return;
        }
        director = world.Find(FightScene.DirectorName)?.GetComponent<RoundSetter>();
        player = world.Find(FightScene.PlayerName)?.GetComponent<BoxerController>();
        cpu = world.Find(FightScene.CpuName)?.GetComponent<BoxerController>();
        tuned = false;
        offerShot = false;
        wasGuarding = false;
        walk = -1;
        revivalBar = director?.revivalPanel?.GetComponent<RevivalTap>()?.bar;
        revivalFill = 0f;
        if (RoundManager.currentPlayerLife != 0 || RoundManager.currentCPULife != 0)
        {
            Log.Info($"A revival carries the lives into round {RoundManager.currentRound}: player {RoundManager.currentPlayerLife}, CPU {RoundManager.currentCPULife}");
        }
        if (settings.RoundSeconds is { } seconds && RoundManager.currentTime == TimeSpan.Zero && director?.clock is { } clock)
        {
            clock.totalTime = TimeSpan.FromSeconds(seconds);
        }
        if (player is not null)
        {
            player.OnPunch += id => Log.Info($"The player's boxer throws {id}");
            player.OnDodge += id => Log.Info($"The player's boxer dodges: {id}");
            player.OnPunchOutcome += (outcome, _) => Log.Info($"The player's punch: {outcome}");
        }
        pausePanel = world.FindFirst<PauseSetter>(includeInactive: true)?.Owner;
        var controls = new List<SceneObject>(world.FindFirst<HideInStopMode>(includeInactive: true)?.itemsToHide ?? []);
        if (world.Find(PauseButtonName) is { } pauseButton)
        {
            controls.Add(pauseButton);
        }
        // The panels before the controls they hide, so the log tells what came first.
        Watch("pause panel", pausePanel);
        Watch("fight's controls", controls.FirstOrDefault(), ("show", "hide"), controls);
        Watch("revival tap panel", director?.revivalPanel);
        Watch("revival offer", director?.revivalRewardPanel);
        var end = world.FindFirst<EndPanelSetter>(includeInactive: true);
        Watch("end panel", end?.popUp, reading: () => $"{end?.result?.Text} {end?.posText?.Text}{end?.posOrdinal?.Text}");
    }

    private void Watch(string name, SceneObject? panel, (string, string)? verbs = null, IReadOnlyList<SceneObject>? parts = null, Func<string>? reading = null)
    {
        if (panel is not null)
        {
            panels.Add(new Watched(name, panel, verbs ?? ("opens", "closes"), parts ?? panel.GetComponentsInChildren<UiButton>(includeInactive: true).ConvertAll(b => b.Owner), reading));
        }
    }

    /// <summary>The life tunings, once both boxers have taken their stats at their start.</summary>
    private void Tune()
    {
        Scale(player, settings.PlayerLifePercent, RoundManager.currentPlayerLife);
        Scale(cpu, settings.CpuLifePercent, RoundManager.currentCPULife);
        Log.Info($"Round {RoundManager.currentRound}: player life {player?.currentLife}/{player?.life}, CPU life {cpu?.currentLife}/{cpu?.life}");
    }

    private static void Scale(BoxerController? boxer, int percent, int carried)
    {
        if (boxer is null || percent == 100)
        {
            return;
        }
        boxer.life = Math.Max(1, boxer.life * percent / 100);
        // A life a revival carried was worked out from the tuned life already.
        boxer.currentLife = carried > 0 ? carried : boxer.life;
    }

    private void KeepSpeed(World world)
    {
        if (pausePanel is { ActiveInHierarchy: true })
        {
            return;
        }
        var revival = director is { IsRevivalPending: true };
        var wanted = revival ? 1f : settings.Speed;
        if (world.Time.Scale != wanted)
        {
            world.Time.Scale = wanted;
        }
    }

    private void LogChanges()
    {
        foreach (var panel in panels)
        {
            var open = panel.Panel.ActiveInHierarchy;
            if (open == panel.WasOpen)
            {
                continue;
            }
            panel.WasOpen = open;
            Log.Info($"The {panel.Name} {(open ? panel.Verbs.Open : panel.Verbs.Close)}");
            if (open && panel.Reading is { } reading)
            {
                Log.Info($"The {panel.Name} reads: {reading()}");
            }
            if (open)
            {
                foreach (var part in panel.Parts)
                {
                    var r = UiRect.Of(part).ScreenRect;
                    Log.Info(string.Create(CultureInfo.InvariantCulture, $"On screen: {part.Name} at {r.X:0},{r.Y:0} size {r.Width:0}x{r.Height:0}"));
                }
            }
        }
        if (revivalBar is not null && revivalBar.FillAmount != revivalFill)
        {
            if (revivalBar.FillAmount > revivalFill)
            {
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"A tap fills the revival bar to {revivalBar.FillAmount:0.00}"));
            }
            revivalFill = revivalBar.FillAmount;
        }
        if (player is null)
        {
            return;
        }
        if (player.guard != wasGuarding)
        {
            wasGuarding = player.guard;
            Log.Info(wasGuarding ? "The player's boxer guards" : "The player's boxer lowers the guard");
        }
        // Only the way matters, and the words are made only when it changes: a steady frame allocates nothing.
        var now = (Math.Sign(player.v) + 1) * 3 + Math.Sign(player.h) + 1;
        if (now != walk)
        {
            walk = now;
            Log.Info($"The player's boxer walks: {Walk(Math.Sign(player.v), Math.Sign(player.h))}");
        }
    }

    /// <summary>The way the stick or the keys push the boxer: "forward", "back-left", "nowhere"...</summary>
    private static string Walk(int ahead, int side)
    {
        var v = ahead > 0 ? "forward" : ahead < 0 ? "back" : "";
        var h = side > 0 ? "right" : side < 0 ? "left" : "";
        return v.Length > 0 && h.Length > 0 ? v + "-" + h : v.Length > 0 ? v : h.Length > 0 ? h : "nowhere";
    }

    private sealed class Watched(string name, SceneObject panel, (string Open, string Close) verbs, IReadOnlyList<SceneObject> parts, Func<string>? reading)
    {
        /// <summary>What the panel says once open, for the log.</summary>
        public Func<string>? Reading { get; } = reading;

        public string Name { get; } = name;

        public (string Open, string Close) Verbs { get; } = verbs;

        public SceneObject Panel { get; } = panel;

        public IReadOnlyList<SceneObject> Parts { get; } = parts;

        public bool WasOpen { get; set; }
    }
}
