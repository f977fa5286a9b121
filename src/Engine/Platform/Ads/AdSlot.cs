namespace Ringbound.Engine.Platform;

/// <summary>One ad of a kind being loaded or ready; loading takes the configured time.</summary>
internal sealed class AdSlot(float loadSeconds)
{
    private float remaining;

    public AdLoadState State { get; private set; }

    public AdPlacement Placement { get; private set; } = AdPlacement.Default;

    /// <summary>Loads requested so far (a request while one is loading or loaded changes nothing).</summary>
    public int Requests { get; private set; }

    public bool IsLoaded => State == AdLoadState.Loaded;

    public void RequestLoad(AdPlacement placement)
    {
        Requests++;
        if (State != AdLoadState.NotLoaded)
        {
            return;
        }
        Placement = placement;
        State = AdLoadState.Loading;
        remaining = loadSeconds;
        FinishIfDue();
    }

    public void Consume() => State = AdLoadState.NotLoaded;

    public void Advance(float seconds)
    {
        if (State != AdLoadState.Loading)
        {
            return;
        }
        remaining -= seconds;
        FinishIfDue();
    }

    private void FinishIfDue()
    {
        if (remaining <= 0f)
        {
            State = AdLoadState.Loaded;
        }
    }
}
