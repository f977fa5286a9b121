namespace Ringbound.Game;

/// <summary>Which model family and which variant inside it a boxer wears.</summary>
public sealed class SkinInfo
{
    public enum Models
    {
        UFC = 0,
        Boxer = 1,
    }

    /// <summary>The record's id in the catalogue; boxers refer to their skin by it.</summary>
    public string id = "";
    public Models model;
    public int index;

    public override string ToString() => id;
}
