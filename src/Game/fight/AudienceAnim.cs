using System.Collections;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;

namespace Ringbound.Game;

/// <summary>The crowd: its frames shown one at a time, each for <see cref="time"/> seconds, round and round.</summary>
public sealed class AudienceAnim : Component
{
    public float time = 0.65f;
    public List<SceneObject> frames = [];

    protected override void OnStart()
    {
        if (frames.Count > 0)
        {
            StartRoutine(Cycle());
        }
    }

    private IEnumerator Cycle()
    {
        var wait = Wait.Seconds(time);
        var i = 0;
        while (true)
        {
            frames[i].SetActive(true);
            yield return wait;
            frames[i].SetActive(false);
            i = (i + 1) % frames.Count;
        }
    }
}
