namespace Ringbound.Game;

public partial class BoxerController
{
    /// <summary>How a punch ended at its impact.</summary>
    public enum PunchOutcomes
    {
        Landed,
        Blocked,
        Dodged,
        Missed,
    }

    /// <summary>This boxer's punch reached its impact; carries how it ended and the side it struck. For feedback only.</summary>
    public event Action<PunchOutcomes, Sides>? OnPunchOutcome;

    private void NotifyOutcome(PunchOutcomes outcome, Sides side) => OnPunchOutcome?.Invoke(outcome, side);
}
