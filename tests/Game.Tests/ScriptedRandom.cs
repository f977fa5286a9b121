namespace Ringbound.Game.Tests;

/// <summary>Draws the given values in order; each must lie in the range the game asks for.</summary>
internal sealed class ScriptedRandom(params int[] values) : Random
{
    private readonly Queue<int> draws = new(values);

    public override int Next(int minValue, int maxValue)
    {
        var value = draws.Dequeue();
        Assert.InRange(value, minValue, maxValue - 1);
        return value;
    }
}
