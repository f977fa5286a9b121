using System.Numerics;

namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>
/// The fight played with the real pointer (xdotool's pointer events under a private Xvfb): the
/// on-screen stick and buttons, the pause button, the revival's tap panel and offer, the end panel's
/// button. The game says where its controls are, so the pointer aims at the real layout.
/// </summary>
public class MouseMatchTests
{
    private static readonly TimeSpan Beat = TimeSpan.FromSeconds(1.5);

    [SkippableFact]
    public void The_on_screen_stick_buttons_and_pause_answer_the_pointer()
    {
        Skip.If(PrivateDisplay.UnavailableReason is not null, PrivateDisplay.UnavailableReason);
        using var display = PrivateDisplay.Start();
        // Ten times the life: the CPU's punches never end the round while the controls are tried.
        using var game = LiveGame.Start(display, "--play", "NoobTournament", "--play-player-life", "1000", "--fps", "60");
        game.WaitFor("The fight's controls show", game.WaitFor("Round message \"FIGHT\""));
        var (stick, stickSize) = game.Control("Stick");
        var resting = Picture.Load(game.Screenshot());

        // The knob follows the pointer up, and the boxer walks where the stick points.
        var up = stick + new Vector2(0f, -stickSize.Y * 0.4f);
        game.PointerDown(stick);
        game.MoveTo(up);
        game.WaitFor("walks: forward");
        var pushed = Picture.Load(game.Screenshot());
        Assert.True(Pictures.Brightness(pushed, up) > Pictures.Brightness(resting, up) + 15,
            $"the knob did not follow the pointer up: {Pictures.Brightness(resting, up):0} at rest, {Pictures.Brightness(pushed, up):0} pushed");
        // Over the light canvas the knob's place at rest stands out less.
        Assert.True(Pictures.Brightness(pushed, stick) < Pictures.Brightness(resting, stick) - 6,
            $"the knob stayed in the middle: {Pictures.Brightness(resting, stick):0} at rest, {Pictures.Brightness(pushed, stick):0} pushed");
        game.MoveTo(stick + new Vector2(stickSize.X * 0.4f, 0f));
        game.WaitFor("walks: right");
        game.PointerUp();
        game.WaitFor("walks: nowhere");

        foreach (var (button, action) in new[]
        {
            ("Move1Button", "throws JabLeft"),
            ("Move2Button", "throws JabRight"),
            ("Move3Button", "throws Combo1"),
            ("DodgeButton", "dodges: DodgeFront"),
        })
        {
            game.Until(action, () => game.Click(game.Control(button).Centre), Beat);
        }

        // The guard holds while the button is held, and the held button shows it is pressed.
        var (guard, _) = game.Control("GuardButton");
        game.PointerDown(guard);
        game.WaitFor("The player's boxer guards");
        var held = Picture.Load(game.Screenshot());
        Assert.True(Pictures.Brightness(held, guard) < Pictures.Brightness(resting, guard) - 8,
            $"the held guard button does not look pressed: {Pictures.Brightness(resting, guard):0} at rest, {Pictures.Brightness(held, guard):0} held");
        game.PointerUp();
        game.WaitFor("lowers the guard");

        game.Until("The pause panel opens", () => game.Click(game.Control("PauseButton").Centre), Beat);
        game.Until("The pause panel closes", () => game.Click(game.Control("ResumeButton").Centre), Beat);
        game.WaitFor("The fight's controls show");
    }

    [SkippableFact]
    public void A_match_lost_at_the_pointer_taps_to_a_revival_lets_later_windows_lapse_and_leaves_the_end_panel()
    {
        Skip.If(PrivateDisplay.UnavailableReason is not null, PrivateDisplay.UnavailableReason);
        using var display = PrivateDisplay.Start();
        // An idle player with a fifth of its life is down in a punch or two; the revival's panels run at normal speed.
        using var game = LiveGame.Start(display, "--play", "NoobTournament", "--play-speed", "4", "--play-player-life", "20", "--play-shots", "--fps", "60");
        game.WaitFor("Round message \"ROUND 1\"");

        var tapPanel = game.WaitFor("The revival tap panel opens");
        var (panel, _) = game.Control("RevivalPanel");
        // A tap fills part of the bar across the panel, from empty.
        var tap = game.Until("A tap fills the revival bar to 0.50", () => game.Click(panel), TimeSpan.FromMilliseconds(300));
        Assert.False(game.Logged("A tap fills the revival bar", tapPanel, tap), "the bar did not start empty");
        var tapped = Picture.Load(game.Screenshot());
        var filled = Pictures.Columns(tapped, Pictures.IsGold, 340, 940, 386, 406);
        Assert.True(filled > 20, $"a tap did not show on the bar: {filled} gold columns");
        var offer = game.Until("The revival offer opens", () => game.Click(panel, 60), TimeSpan.FromMilliseconds(10), TimeSpan.FromSeconds(3));
        Assert.True(game.Logged("The revival tap panel closes", tapPanel, offer + 1), $"the tap panel stayed under the offer\n{game.Log}");
        var shown = Picture.Load(game.Shot("revival-offer.png"));
        var (revive, _) = game.Control("ReviveButton");
        Assert.True(Pictures.IsGreen(shown[revive.X - 100, revive.Y]), $"no green REVIVE button on the offer: {shown[revive.X - 100, revive.Y]}");
        // The first partial revival: a quarter of the player's 20.
        game.Until("A revival carries the lives into round 1: player 5,", () => game.Click(revive), Beat);
        var back = game.WaitFor("Round message \"FIGHT\"");
        Assert.False(game.Logged("Round message \"ROUND", offer, back), "the revived round was announced again");

        // Knocked out again and again: the windows run out untouched, so the CPU takes both rounds.
        foreach (var round in new[] { 1, 2 })
        {
            var opened = game.WaitFor("The revival tap panel opens", back);
            back = game.WaitFor("The revival tap panel closes", opened, TimeSpan.FromSeconds(10));
            Assert.False(game.Logged("The revival offer opens", opened, back), $"round {round}: the untouched window opened the offer");
        }
        game.WaitFor("The match ended: position 4");
        game.WaitFor("The end panel reads: YOU LOSE 4th");
        var end = Picture.Load(game.Shot("end-panel.png"));
        Assert.True(Pictures.Columns(end, Pictures.IsGold, 440, 840, 100, 170) > 150, "no gold result title on the end panel");
        game.Until("The fight is left for MainMenu", () => game.Click(game.Control("MenuButton").Centre), Beat);
    }
}
