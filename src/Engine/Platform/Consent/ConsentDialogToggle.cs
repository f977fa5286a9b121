namespace Ringbound.Engine.Platform;

/// <summary>A switch of the consent dialog; its description may follow its state ("YES" / "NO").</summary>
public sealed class ConsentDialogToggle(string id)
{
    public string Id { get; } = id;

    public string Title { get; set; } = "";

    public string OnDescription { get; set; } = "";

    public string OffDescription { get; set; } = "";

    /// <summary>When set, the description shown is the one for the current state.</summary>
    public bool ShouldToggleDescription { get; set; }

    public bool IsOn { get; set; }

    public string Description => ShouldToggleDescription && !IsOn ? OffDescription : OnDescription;
}
