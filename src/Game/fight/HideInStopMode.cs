using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>Shows its objects (the fight controls) only while a round is being fought.</summary>
public sealed class HideInStopMode : Component
{
    public List<SceneObject> itemsToHide = [];

    protected override void OnUpdate()
    {
        var show = !RoundManager.stop;
        for (var i = 0; i < itemsToHide.Count; i++)
        {
            itemsToHide[i].SetActive(show);
        }
    }
}
