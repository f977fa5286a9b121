using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// <c>--play STAGE</c>: a match on the stage with the given id straight from the command line, for
/// play-testing. The start scene still builds the managers; once it hands over to the menu, the match
/// is set up (the selected boxer against a random CPU) and the stage's fight scene loads instead.
/// </summary>
public static class QuickPlay
{
    public const string Option = "--play";

    /// <summary>The stage id after <c>--play</c> (or <c>--play=ID</c>), or null when the option is absent.</summary>
    public static string? StageIdOf(IReadOnlyList<string> args)
    {
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == Option)
            {
                return i + 1 < args.Count ? args[i + 1] : "";
            }
            if (args[i].StartsWith(Option + "=", StringComparison.Ordinal))
            {
                return args[i][(Option.Length + 1)..];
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
        // A play-test never waits on the first run's consent screen.
        if (PlatformServices.Consent.AdvertisingConsent == ConsentStatus.Unknown)
        {
            PlatformServices.Consent.GrantAdvertisingConsent();
        }
        void OnLoaded(Scene scene)
        {
            if (scene.Name != MainMenuScene.Name)
            {
                return;
            }
            world.Scenes.Loaded -= OnLoaded;
            StageManager.currentStage = position;
            MatchSetup.Prepare(GameModes.Championship, null);
            MatchSetup.Load(world, GuiManager.stages[position], "Championship");
        }
        world.Scenes.Loaded += OnLoaded;
        return true;
    }
}
