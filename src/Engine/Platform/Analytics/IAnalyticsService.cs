namespace Ringbound.Engine.Platform;

/// <summary>Usage events: a name and named parameters (texts, whole numbers, reals).</summary>
public interface IAnalyticsService
{
    void CustomEvent(string name);

    void CustomEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
