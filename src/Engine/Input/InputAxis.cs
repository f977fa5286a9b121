namespace Ringbound.Engine.Input;

/// <summary>
/// A named axis: keys pushing it to +1 and -1, plus analog and virtual values. The raw value is the
/// one of largest magnitude among the keys, the reported analog value and the virtual value.
/// </summary>
public sealed class InputAxis
{
    internal InputAxis(string name, Key[] positive, Key[] negative)
    {
        Name = name;
        PositiveKeys = positive;
        NegativeKeys = negative;
    }

    public string Name { get; }

    public IReadOnlyList<Key> Positive => PositiveKeys;

    public IReadOnlyList<Key> Negative => NegativeKeys;

    internal Key[] PositiveKeys { get; }

    internal Key[] NegativeKeys { get; }

    /// <summary>Analog value of this frame (the largest magnitude any source reported).</summary>
    internal float Analog;

    /// <summary>Analog value being gathered during the poll.</summary>
    internal float ReportedAnalog;

    /// <summary>Value set by on-screen controls; it stays until they set it again.</summary>
    internal float Virtual;

    internal float Smoothed;
}
