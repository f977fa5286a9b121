using System.Diagnostics;
using Ringbound.Engine.Hosting;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Plays whole championship matches headless against the CPU, with a <see cref="ScriptedBoxer"/> at the
/// player's controls and a <see cref="ScriptedReviver"/> answering the revivals: each match is set up as
/// the stage screen would (a drawn opponent, a fresh match state) and runs round after round through real loads of the stage's fight scene on a fixed-step
/// world, until the match end is raised. The boxers, the catalogue and the profile are the caller's to
/// set up; every random draw comes from <see cref="GameRandom"/>.
/// </summary>
public static class MatchSimulator
{
    private const string ClosingScene = "SimulationOver";

    public static SimulationResult Run(SimulationOptions options, Action<MatchRecord>? matchEnded = null)
    {
        var world = new World();
        GameScenes.Register(world.Scenes.BuildList, [options.Stage]);
        world.Scenes.BuildList.Add(ClosingScene, _ => { });
        var input = InputState.Install(world);
        input.AddSource(new ScriptedBoxer(world, options.Skill));
        var reviver = new ScriptedReviver(world, options.Skill);
        var stepper = new FixedStepper(world, options.FrameSeconds);
        var tally = new RoundTally();
        world.Scenes.Loaded += _ => tally.SceneLoaded();
        var matches = new List<MatchRecord>(options.Matches);
        var clock = Stopwatch.StartNew();
        // Every match is booked on the profile; each one starts again from the caller's rank, so the CPU's rank bonus stays put.
        var rank = GuiManager.rank;
        RoundManager.OnGetRoundMsg += tally.Message;
        GuiManager.OnEndGame += tally.MatchEnded;
        try
        {
            for (var i = 0; i < options.Matches; i++)
            {
                GuiManager.rank = rank;
                GuiManager.SelectRandomCPU();
                RoundManager.InitCombat();
                GuiManager.currentGameMode = GameModes.Championship;
                tally.StartMatch();
                var start = world.Time.Time;
                world.LoadSceneNow(options.Stage.sceneName);
                while (tally.Position == 0 && world.Time.Time - start < options.MaxMatchSeconds)
                {
                    stepper.Step();
                    reviver.Act();
                }
                tally.Settle();
                var record = tally.Record(world.Time.Time - start, GuiManager.currentCPU?.id ?? "");
                matches.Add(record);
                matchEnded?.Invoke(record);
            }
        }
        finally
        {
            // The last fight's components let go of the game's static notifications.
            world.LoadSceneNow(ClosingScene);
            RoundManager.OnGetRoundMsg -= tally.Message;
            GuiManager.OnEndGame -= tally.MatchEnded;
            RoundManager.stop = true;
            world.Time.Scale = 1f;
            GuiManager.rank = rank;
        }
        clock.Stop();
        return new SimulationResult(matches, clock.Elapsed.TotalSeconds);
    }

    /// <summary>Counts one match: how each booked round ended, the revived loads and the finishing position.</summary>
    private sealed class RoundTally
    {
        private string? roundEnd;
        private int booked;
        private int knockOuts;
        private int timeOuts;
        private int revivals;

        public int Position { get; private set; }

        public void StartMatch()
        {
            roundEnd = null;
            booked = 0;
            knockOuts = 0;
            timeOuts = 0;
            revivals = 0;
            Position = 0;
        }

        /// <summary>The first end of a round in a load is what decided it; later messages of the load are late impacts.</summary>
        public void Message(string msg)
        {
            if (roundEnd is null && msg is "KO" or "TIME OUT")
            {
                roundEnd = msg;
            }
        }

        public void MatchEnded(int position) => Position = position;

        public void SceneLoaded()
        {
            Settle();
            if (RoundManager.currentPlayerLife != 0 || RoundManager.currentCPULife != 0)
            {
                revivals++;
            }
        }

        public void Settle()
        {
            var now = RoundManager.playerWins + RoundManager.cpuWins;
            if (now > booked)
            {
                if (roundEnd == "TIME OUT")
                {
                    timeOuts += now - booked;
                }
                else
                {
                    knockOuts += now - booked;
                }
                booked = now;
            }
            roundEnd = null;
        }

        public MatchRecord Record(double seconds, string opponent) =>
            new(Position, RoundManager.playerWins, RoundManager.cpuWins, knockOuts, timeOuts, revivals, seconds, opponent);
    }
}
