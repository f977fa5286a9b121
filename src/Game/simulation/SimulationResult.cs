/*
 * Sums up a finished simulation run and lays the sums out as a text table. The figures are
 * computed from the match list at each read, so they follow the list the caller passed in; only
 * the wall-clock time is a stored number. The table method reads those figures and formats them
 * with the invariant culture, so the decimal point is the same on every machine.
 */
using System.Globalization;
using System.Text;

namespace Ringbound.Game;

/// <summary>The matches of a simulation and their sums, with the table the simulator prints.</summary>
public sealed class SimulationResult(IReadOnlyList<MatchRecord> matches, double wallSeconds)
{
    public IReadOnlyList<MatchRecord> Matches { get; } = matches;

    public double WallSeconds { get; } = wallSeconds;

    public int Count => Matches.Count;

    public int Unfinished => Matches.Count(m => m.Position == 0);

    public int KnockOuts => Matches.Sum(m => m.KnockOuts);

    public int TimeOuts => Matches.Sum(m => m.TimeOuts);

    public int Revivals => Matches.Sum(m => m.Revivals);

    public double GameSeconds => Matches.Sum(m => m.GameSeconds);

    /// <summary>Matches that ended with the position (1 to 4).</summary>
    public int WithPosition(int position) => Matches.Count(m => m.Position == position);

    /// <summary>
    /// Positions 1 to 3 count as won; an unfinished match, at position 0, is neither a win nor a
    /// loss.
    /// </summary>
    public int Wins => WithPosition(1) + WithPosition(2) + WithPosition(3);

    /// <summary>
    /// Average throws on an empty list, hence the guard. Unfinished matches weigh in with the
    /// rounds they got through.
    /// </summary>
    public double AverageRounds => Count == 0 ? 0 : Matches.Average(m => m.Rounds);

    public double AverageSeconds => Count == 0 ? 0 : GameSeconds / Count;

    /// <summary>How many times faster than real time the matches were played.</summary>
    public double SpeedFactor => WallSeconds > 0 ? GameSeconds / WallSeconds : 0;

    public string ToTable(string heading)
    {
        var c = CultureInfo.InvariantCulture;
        var table = new StringBuilder();
        table.AppendLine(heading);
        Row(table, "matches", Count.ToString(c));
        Row(table, "wins", $"{Wins} ({Percent(Wins)})");
        for (var p = 1; p <= 3; p++)
        {
            Row(table, $"  position {p}", WithPosition(p).ToString(c));
        }
        Row(table, "losses (position 4)", $"{WithPosition(4)} ({Percent(WithPosition(4))})");
        if (Unfinished > 0)
        {
            Row(table, "unfinished", Unfinished.ToString(c));
        }
        Row(table, "rounds by knock-out", KnockOuts.ToString(c));
        Row(table, "rounds by time-out", TimeOuts.ToString(c));
        Row(table, "revivals", Revivals.ToString(c));
        Row(table, "average rounds", AverageRounds.ToString("0.00", c));
        Row(table, "average match length", AverageSeconds.ToString("0.0", c) + " s of game time");
        Row(table, "played", $"{GameSeconds.ToString("0", c)} s of game time in {WallSeconds.ToString("0.00", c)} s, {SpeedFactor.ToString("0", c)}x real time");
        return table.ToString();
    }

    /// <summary>
    /// The share is of all matches, unfinished ones included: 6 wins in 10 matches with 1
    /// unfinished give "60.0 %". Multiplying by 100.0 first avoids integer division.
    /// </summary>
    private string Percent(int n) => Count == 0 ? "-" : (100.0 * n / Count).ToString("0.0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// PadRight never cuts, so a name of 22 characters or more would run straight into its value.
    /// </summary>
    private static void Row(StringBuilder table, string name, string value) => table.Append("  ").Append(name.PadRight(22)).AppendLine(value);
}
