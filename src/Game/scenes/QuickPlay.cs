using System.Globalization;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Input;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// <c>--play STAGE</c>: a match on the stage with the given id straight from the command line, for
/// play-testing. The start scene still builds the managers; once it hands over to the menu, the match
/// is set up (the selected boxer against a random CPU) and the stage's fight scene loads instead.
/// For unattended runs, <c>--play-as SKILL</c> hands the controls to a scripted player (Idle, Random,
/// Sensible), <c>--play-speed N</c> runs the fight N times faster (1 to 8) and <c>--play-seed N</c> seeds
/// the game's draws, <c>--play-shots</c> saves screenshots of the knock-outs, the revival offer and the
/// end panel in the data folder. To reach a knock-out or a time-out quickly,
/// <c>--play-round-seconds N</c> makes every round N seconds long and <c>--play-player-life P</c> and
/// <c>--play-cpu-life P</c> give a boxer P percent of its life (1 to 1000: a sturdy boxer lets the
/// controls be tried at leisure). The round messages (with
/// their frame), what the player's boxer does, the panels opening and closing and the match's end are
/// logged.
/// </summary>
public static class QuickPlay
{
    public const string Option = "--play";
    public const string SkillOption = "--play-as";
    public const string SpeedOption = "--play-speed";
    public const string SeedOption = "--play-seed";
    public const string ShotsOption = "--play-shots";
    public const string RoundSecondsOption = "--play-round-seconds";
    public const string PlayerLifeOption = "--play-player-life";
    public const string CpuLifeOption = "--play-cpu-life";
    public const float MaxSpeed = 8f;
    public const int MaxRoundSeconds = 600;
    public const int MaxLifePercent = 1000;

    /// <summary>The stage id after <c>--play</c> (or <c>--play=ID</c>), or null when the option is absent.</summary>
    public static string? StageIdOf(IReadOnlyList<string> args) => ValueOf(args, Option);

    /// <summary>The value after <paramref name="option"/> (or in <c>option=value</c>); "" when it has none; null when absent.</summary>
    public static string? ValueOf(IReadOnlyList<string> args, string option)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == option)
            {
                return i + 1 < args.Count ? args[i + 1] : "";
            }
            if (args[i].StartsWith(option + "=", StringComparison.Ordinal))
            {
                return args[i][(option.Length + 1)..];
            }
        }
        return null;
    }

    /// <summary>Arms the quick match when the command line asks for one; false (with the reason logged) for an unknown stage.</summary>
    public static bool Arm(World world, IReadOnlyList<string> args)
    {
        if (StageIdOf(args) is not { } id)
        {
            return true;
        }
        var position = GuiManager.stages.FindIndex(s => s.id == id);
        if (position < 0)
        {
            Log.Error($"There is no stage '{id}'; the stages are: {string.Join(", ", GuiManager.stages.Select(s => s.id))}");
            return false;
        }
        var skill = PlayerSkill.Idle;
        if (ValueOf(args, SkillOption) is { } skillName && !Enum.TryParse(skillName, ignoreCase: true, out skill))
        {
            Log.Error($"{SkillOption} needs one of {string.Join(", ", Enum.GetNames<PlayerSkill>())}, not '{skillName}'");
            return false;
        }
        var speed = 1f;
        if (ValueOf(args, SpeedOption) is { } speedText
            && !(float.TryParse(speedText, NumberStyles.Float, CultureInfo.InvariantCulture, out speed) && speed >= 1f && speed <= MaxSpeed))
        {
            Log.Error($"{SpeedOption} needs a number from 1 to {MaxSpeed}, not '{speedText}'");
            return false;
        }
        if (ValueOf(args, SeedOption) is { } seedText)
        {
            if (!int.TryParse(seedText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
            {
                Log.Error($"{SeedOption} needs a whole number, not '{seedText}'");
                return false;
            }
            GameRandom.Source = new Random(seed);
        }
        if (!TryWhole(args, RoundSecondsOption, 1, MaxRoundSeconds, out var roundSeconds)
            || !TryWhole(args, PlayerLifeOption, 1, MaxLifePercent, out var playerLife)
            || !TryWhole(args, CpuLifeOption, 1, MaxLifePercent, out var cpuLife))
        {
            return false;
        }
        var scripted = ValueOf(args, SkillOption) is not null;
        if (scripted)
        {
            InputState.Install(world).AddSource(new ScriptedBoxer(world, skill));
        }
        var stage = GuiManager.stages[position];
        var settings = new PlayTestSettings(stage.sceneName, scripted ? skill : null, args.Contains(ShotsOption), speed,
            roundSeconds, playerLife ?? 100, cpuLife ?? 100);
        world.AddSystem(FrameStage.BeforeDraw, new PlayTester(world, settings));
        GuiManager.OnEndGame += position => Log.Info($"The match ended: position {position}");
        RoundManager.OnGetRoundMsg += message => Log.Info($"Round message \"{message}\" at frame {world.Time.FrameCount}");
        // A play-test never waits on the first run's consent screen.
        if (PlatformServices.Consent.AdvertisingConsent == ConsentStatus.Unknown)
        {
            PlatformServices.Consent.GrantAdvertisingConsent();
        }
        var started = false;
        void OnLoaded(Scene scene)
        {
            if (scene.Name != MainMenuScene.Name || started)
            {
                return;
            }
            started = true;
            StageManager.currentStage = position;
            MatchSetup.Prepare(GameModes.Championship, null);
            MatchSetup.Load(world, stage, "Championship");
        }
        world.Scenes.Loaded += OnLoaded;
        return true;
    }

    /// <summary>A whole number from <paramref name="min"/> to <paramref name="max"/> after the option, or null when it is absent; false (logged) when it is malformed.</summary>
    private static bool TryWhole(IReadOnlyList<string> args, string option, int min, int max, out int? value)
    {
        value = null;
        if (ValueOf(args, option) is not { } text)
        {
            return true;
        }
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max)
        {
            value = n;
            return true;
        }
        Log.Error($"{option} needs a whole number from {min} to {max}, not '{text}'");
        return false;
    }
}
