/*
 * Carries the simulate command from its arguments to an exit code. Run has TryParse turn the
 * arguments into an Options record, points the data folder and the preferences store at a
 * temporary directory, then picks the stage, boxer, rank and random source before handing over to
 * MatchSimulator. Apart from the stage, which is passed along, these settings live in static
 * members shared with the game, so they must be in place before the matches start, and they stay
 * set after Run returns. The temporary directory is deleted in a finally block.
 */
using System.Globalization;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;
using Ringbound.Game;

namespace Ringbound;

/// <summary>
/// <c>simulate [--matches N] [--seed S] [--skill idle|random|sensible] [--stage ID] [--rank R] [--boxer ID]
/// [--fps F]</c>: plays whole championship matches headless against the CPU and prints a table of the
/// results. The rank (which gives the CPU its life bonus) defaults to the lowest at which the stage is
/// the championship's; the profile lives in a temporary folder, so the player's own save is untouched.
/// </summary>
public static class SimulateCommand
{
    public const string Name = "simulate";

    /// <summary>
    /// Returns 0 when the result counts no unfinished match, 1 when it counts some, and 2 for a bad
    /// command line, an unknown stage or an unknown boxer.
    /// </summary>
    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("usage: simulate [--matches N] [--seed S] [--skill idle|random|sensible] [--stage ID] [--rank R] [--boxer ID] [--fps F]");
            return 2;
        }
        var folder = Directory.CreateTempSubdirectory("ringbound-simulation-").FullName;
        try
        {
            Log.MinimumLevel = LogLevel.Warning;
            // The store below is built from DataFolder.FullPath, so the folder has to be set
            // first; in the other order the store would be given the earlier path.
            DataFolder.Set(Path.Combine(folder, "data"));
            PreferencesStore.Current = new PreferencesStore(DataFolder.FullPath);
            var stage = GuiManager.stages.Find(s => s.id == options.Stage);
            if (stage is null)
            {
                Console.Error.WriteLine($"No stage '{options.Stage}'; the stages are {string.Join(", ", GuiManager.stages.Select(s => s.id))}.");
                return 2;
            }
            if (options.Boxer is not null && !Select(options.Boxer))
            {
                Console.Error.WriteLine($"No boxer '{options.Boxer}'; the boxers are {string.Join(", ", GuiManager.items.Select(i => i.id))}.");
                return 2;
            }
            // Only a missing --rank falls back to the stage's own rank: an explicit 0 is kept,
            // because ?? replaces null alone.
            GuiManager.rank = options.Rank ?? stage.rankRequired;
            GameRandom.Source = new Random(options.Seed);
            // Parsing lets through only an Fps of 1 or more, so this never divides by zero; the
            // default of 60 gives frames of about 0.0167 seconds.
            var result = MatchSimulator.Run(new SimulationOptions(options.Matches, options.Skill, stage) { FrameSeconds = 1f / options.Fps });
            var boxer = GuiManager.GetSelectedBoxer()?.id ?? "none";
            Console.Write(result.ToTable(
                $"Simulated {options.Matches} championship matches on {stage.id} (scene {stage.sceneName}): player {boxer}, skill {options.Skill.ToString().ToLowerInvariant()}, rank {GuiManager.rank}, seed {options.Seed}, {options.Fps} frames per second"));
            return result.Unfinished == 0 ? 0 : 1;
        }
        finally
        {
            // The early returns for an unknown stage or boxer pass through here too.
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Select(string id)
    {
        var chosen = GuiManager.items.Find(i => i.id == id);
        if (chosen is null)
        {
            return false;
        }
        chosen.SelectItem();
        return true;
    }

    private sealed record Options(int Matches, int Seed, PlayerSkill Skill, string Stage, int? Rank, string? Boxer, int Fps);

    /// <summary>
    /// Reads the arguments as pairs of name and value over a set of defaults; a repeated option
    /// keeps its last value. With "--matches 50 --seed" the first pair is stored, then the lone
    /// --seed ends the parse with "'--seed' needs a value."
    /// </summary>
    private static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        options = new Options(200, 7, PlayerSkill.Sensible, "NoobTournament", null, null, 60);
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (i + 1 >= args.Count)
            {
                error = $"'{name}' needs a value.";
                return false;
            }
            var value = args[++i];
            switch (name)
            {
                // When a guard fails the switch goes on to default, so "--matches 0" is reported
                // as an unknown option or bad value.
                case "--matches" when Positive(value, out var n):
                    options = options with { Matches = n };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                // Enum.TryParse also accepts numbers, including those no member has; IsDefined
                // turns the latter away.
                case "--skill" when Enum.TryParse<PlayerSkill>(value, ignoreCase: true, out var skill) && Enum.IsDefined(skill):
                    options = options with { Skill = skill };
                    break;
                case "--stage":
                    options = options with { Stage = value };
                    break;
                case "--rank" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var rank):
                    options = options with { Rank = rank };
                    break;
                case "--boxer":
                    options = options with { Boxer = value };
                    break;
                case "--fps" when Positive(value, out var fps):
                    options = options with { Fps = fps };
                    break;
                default:
                    error = $"Unknown option or bad value: {name} {value}";
                    return false;
            }
        }
        return true;
    }

    private static bool Positive(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value) && value > 0;
}
