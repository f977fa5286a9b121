namespace Ringbound.Game;

/// <summary>One simulated match: the finishing position (0 when it did not finish), the score and how its rounds ended.</summary>
public sealed record MatchRecord(int Position, int PlayerWins, int CpuWins, int KnockOuts, int TimeOuts, int Revivals, double GameSeconds, string Opponent)
{
    public int Rounds => PlayerWins + CpuWins;
}
