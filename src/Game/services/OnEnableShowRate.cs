using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Brings up the rating prompt on some enablings of its screen: the first time at enabling
/// <see cref="waitTimes"/> + 1 of the run, then every <see cref="waitTimes"/> enablings.
/// </summary>
public sealed class OnEnableShowRate : Component
{
    /// <summary>Enablings counted this run, by every such component together.</summary>
    public static int count;

    public int waitTimes = 1;

    public void ShowRate()
    {
        if (count >= waitTimes)
        {
            RateMeManager.instance?.ShowRate();
            count = 0;
        }
        count += 1;
    }

    protected override void OnEnable() => CallLater(nameof(ShowRate), 0.5f);
}
