/*
 * Holds one stage's data without logic; StageManager selects by rankRequired, and the stage
 * screens read its name and pictures.
 */
namespace Ringbound.Game;

/// <summary>A championship stage, also a quick-match arena.</summary>
public sealed class StageInfo
{
    public enum Difficulties
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
    }

    public string id = "";
    public string stageName = "";
    public string sceneName = "";
    /// <summary>
    /// StageManager stops at the first stage whose rank is too high, so the stage list must ascend
    /// by this value.
    /// </summary>
    public int rankRequired;
    public string icon = "";
    public string logo = "";
    public List<ItemInfo> unlockedItems = [];
    public List<CardInfo> unlockedCards = [];
    public Difficulties difficulty;

    public override string ToString() => id;
}
