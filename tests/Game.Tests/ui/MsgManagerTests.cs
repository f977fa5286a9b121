/*
 * Checks that MsgManager hands each kind of message to its own listeners, and that a MsgSetter
 * shows ordinary messages in its panel only while it is enabled.
 */
using Ringbound.Engine.UI;
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.UI;

public sealed class MsgManagerTests : GameWorldTest
{
    [Fact]
    public void AnOpenMessagePanel_ShowsEachMessage_AndAClosedOneIgnoresThem()
    {
        // Sending with no listener attached must not throw.
        MsgManager.SendMsg("nobody listens");
        var holder = World.CreateObject("Messages");
        var panel = Ui.Child(holder, "Panel");
        panel.SetActive(false);
        // The setter sits on the active holder, not on the hidden panel, so it can hear a message
        // and open the panel.
        var setter = holder.AddComponent<MsgSetter>(m => { m.MsgPanel = panel; m.msg = panel.AddComponent<UiText>(); });

        MsgManager.SendMsg("You don't have enough gold!");
        Assert.True(panel.ActiveSelf);
        Assert.Equal("You don't have enough gold!", setter.msg!.Text);

        setter.Enabled = false;
        MsgManager.SendMsg("later");
        Assert.Equal("You don't have enough gold!", setter.msg.Text);
    }

    [Fact]
    public void LevelUpAndCloseMessages_GoToTheirOwnLists()
    {
        var seen = new List<string>();
        MsgManager.OnLevelUpMsg += s => seen.Add("level " + s);
        MsgManager.OnCloseMsg += () => seen.Add("close");

        // Both handlers write to one list, so a message reaching the wrong handler, or both, would
        // change the expected sequence.
        MsgManager.SendLevelUpMsg("5");
        MsgManager.SendCloseMsg();

        Assert.Equal(["level 5", "close"], seen);
    }
}
