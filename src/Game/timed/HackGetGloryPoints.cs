using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Debug points: <see cref="getPoints"/> adds <see cref="gloryPoints"/> to the glory reward once and clears itself.</summary>
public sealed class HackGetGloryPoints : Component
{
    public bool getPoints;
    public int gloryPoints;

    protected override void OnUpdate()
    {
        if (!getPoints)
        {
            return;
        }
        getPoints = false;
        if (GloryRewardManager.instance is { } glory)
        {
            glory.gloryPoints += gloryPoints;
        }
    }
}
