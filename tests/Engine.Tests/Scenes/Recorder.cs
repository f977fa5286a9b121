/*
 * Turns lifecycle calls into text such as "a.enable", so that tests can compare the order of calls
 * across several components as one list.
 */
using Ringbound.Engine.Scenes;

namespace Ringbound.Engine.Tests.Scenes;

/// <summary>Writes every lifecycle call it receives, tagged with its label, into a shared journal.</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Tests assign the shared list in the AddComponent callback, which runs before OnCreate;
    /// assigned later, the first entries would land in this private list.
    /// </summary>
    public List<string> Journal = [];
    public string Label = "";

    protected internal override void OnCreate() => Journal.Add($"{Label}.create");

    protected internal override void OnEnable() => Journal.Add($"{Label}.enable");

    protected internal override void OnStart() => Journal.Add($"{Label}.start");

    protected internal override void OnUpdate() => Journal.Add($"{Label}.update");

    protected internal override void OnLateUpdate() => Journal.Add($"{Label}.late");

    protected internal override void OnDisable() => Journal.Add($"{Label}.disable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.destroy");
}
