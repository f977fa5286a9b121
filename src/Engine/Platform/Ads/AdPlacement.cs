namespace Ringbound.Engine.Platform;

/// <summary>Where in the game an ad is shown; networks keep separate ads per placement.</summary>
public readonly record struct AdPlacement(string Name)
{
    public static AdPlacement Default { get; } = new("Default");

    public override string ToString() => Name;
}
