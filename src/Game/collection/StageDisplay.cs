using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>What the stage screens show of a stage: its name and pictures, and the portraits of the boxers it brings.</summary>
internal static class StageDisplay
{
    public static void Show(StageInfo stage, UiText? name, UiImage? logo, UiImage? icon)
    {
        name?.Text = stage.stageName;
        logo?.SpritePath = stage.logo;
        icon?.SpritePath = stage.icon;
    }

    /// <summary>Slot i shows the stage's i-th boxer; slots past the end of its boxers are hidden.</summary>
    public static void ShowBoxers(StageInfo stage, List<UiImage> slots)
    {
        for (var i = 0; i < slots.Count; i++)
        {
            var shown = i < stage.unlockedItems.Count;
            if (shown)
            {
                slots[i].SpritePath = stage.unlockedItems[i].icon;
            }
            slots[i].Owner.SetActive(shown);
        }
    }
}
