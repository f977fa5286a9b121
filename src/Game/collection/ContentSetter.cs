using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Grants every opened pack to the profile while enabled. A scene where packs open holds exactly
/// one: with none a pack grants nothing, with two it would be granted twice.
/// </summary>
public sealed class ContentSetter : Component
{
    protected override void OnEnable() => BoosterPackInfo.OnOpenBoosterPack += SetContent;

    protected override void OnDisable() => BoosterPackInfo.OnOpenBoosterPack -= SetContent;

    public void SetContent(BoosterPackInfo.ContentInfo content)
    {
        GuiManager.coins += content.coins;
        GuiManager.hardCoins += content.hardCoins;
        foreach (var line in content.cards)
        {
            line.card.amount += line.amount;
        }
    }
}
