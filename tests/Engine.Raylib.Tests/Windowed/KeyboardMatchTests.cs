namespace Ringbound.Engine.Raylib.Tests.Windowed;

/// <summary>
/// A match played at the keyboard of the real window (under a private Xvfb): xdotool's key events go
/// through X to the game, which walks, punches, dodges, guards, pauses and leaves the end panel.
/// </summary>
public class KeyboardMatchTests
{
    private static readonly TimeSpan Beat = TimeSpan.FromSeconds(1.5);

    [SkippableFact]
    public void The_keys_play_a_match_from_the_first_announcement_through_two_knock_outs_and_a_pause_to_the_end_panel()
    {
        Skip.If(PrivateDisplay.UnavailableReason is not null, PrivateDisplay.UnavailableReason);
        using var display = PrivateDisplay.Start();
        // A CPU with 30 % of its life goes down to a handful of punches, a player with ten times its life
        // never does; at twice the speed the match takes seconds.
        using var game = LiveGame.Start(display, "--play", "NoobTournament", "--play-speed", "2", "--play-cpu-life", "30", "--play-player-life", "1000",
            "--play-shots", "--fps", "60");

        game.WaitFor("Round 1: player life 1000/1000");
        var announced = game.WaitFor("Round message \"ROUND 1\"");
        var announcement = Picture.Load(game.Shot("round-1.png"));
        Assert.True(Pictures.Columns(announcement, Pictures.IsGold, 400, 880, 230, 340) > 250, "no ROUND 1 across the ring");
        var fight = game.WaitFor("Round message \"FIGHT\"", announced);

        game.KeyDown("w");
        game.WaitFor("walks: forward", fight);
        game.Until("dodges: DodgeFront", () => game.Tap("e"), Beat);
        game.KeyDown("a");
        game.WaitFor("walks: forward-left");
        game.Until("dodges: DodgeLeft", () => game.Tap("e"), Beat);
        game.KeyUp("a");
        // Q guards while held, and the on-screen GUARD button shows the key pressed.
        var (guardButton, _) = game.Control("GuardButton");
        var resting = Picture.Load(game.Screenshot());
        game.KeyDown("q");
        game.WaitFor("The player's boxer guards");
        var held = Picture.Load(game.Screenshot());
        Assert.True(Pictures.Brightness(held, guardButton) < Pictures.Brightness(resting, guardButton) - 8,
            $"the GUARD button does not show Q held: {Pictures.Brightness(resting, guardButton):0} at rest, {Pictures.Brightness(held, guardButton):0} held");
        game.KeyUp("q");
        game.WaitFor("lowers the guard");

        var paused = game.Until("The pause panel opens", () => game.Tap("Escape"), Beat);
        var pause = Picture.Load(game.Screenshot());
        Assert.True(Pictures.Columns(pause, Pictures.IsGold, 480, 800, 220, 300) > 120, "no PAUSE title on the screen");
        var resumed = game.Until("The pause panel closes", () => game.Tap("Escape"), Beat);
        Assert.True(game.Logged("The fight's controls hide", paused, resumed), $"the fight's controls stayed over the pause panel\n{game.Log}");

        // Each move from its own key; then any punch until the CPU is down (if those did not do it), in both rounds.
        foreach (var (key, move) in new[] { ("x", "JabLeft"), ("z", "JabRight"), ("c", "Combo1") })
        {
            game.Until($"throws {move}", () => game.Tap(key), Beat);
        }
        foreach (var round in new[] { 1, 2 })
        {
            var start = round == 1 ? resumed : game.WaitFor("Round message \"FIGHT\"", game.WaitFor("Round message \"ROUND 2\""));
            var down = game.Until("Round message \"KO\"", () =>
            {
                game.Tap("x");
                game.Tap("z");
                game.Tap("c");
            }, TimeSpan.FromMilliseconds(200), from: start);
            Assert.True(game.Logged("The player's punch: Landed", start, down + 3), $"round {round}: no punch landed\n{game.Log}");
        }
        game.KeyUp("w");

        game.WaitFor("The match ended: position 1");
        game.WaitFor("The end panel reads: YOU WIN 1st");
        var end = Picture.Load(game.Shot("end-panel.png"));
        Assert.True(Pictures.Columns(end, Pictures.IsGold, 440, 840, 100, 170) > 150, "no gold result title on the end panel");
        var (button, _) = game.Control("MenuButton");
        Assert.True(Pictures.IsGreen(end[button.X - 100, button.Y]), $"no green button at the end panel's CONTINUE: {end[button.X - 100, button.Y]}");

        game.Until("The fight is left for MainMenu", () => game.Tap("Return"), Beat);
    }

    [SkippableFact]
    public void A_knocked_out_player_gets_up_with_the_keys_and_gives_up_with_Escape()
    {
        Skip.If(PrivateDisplay.UnavailableReason is not null, PrivateDisplay.UnavailableReason);
        using var display = PrivateDisplay.Start();
        // An idle player with a fifth of its life is down in a punch or two; the revival's panels run at normal speed.
        using var game = LiveGame.Start(display, "--play", "NoobTournament", "--play-speed", "4", "--play-player-life", "20", "--fps", "60");

        // The first window: X taps until the offer opens, Enter revives.
        game.WaitFor("The revival tap panel opens");
        game.Until("The revival offer opens", () => game.Mash("x", 3), TimeSpan.FromMilliseconds(10), TimeSpan.FromSeconds(3));
        var carried = game.Until("A revival carries the lives into round 1: player 5,", () => game.Tap("Return"), Beat);
        var revived = game.WaitFor("Round message \"FIGHT\"", carried);

        // The second: Space taps (each tap counts for less now), Escape gives the round up.
        game.WaitFor("The revival tap panel opens", revived);
        game.Until("The revival offer opens", () => game.Mash("space", 3), TimeSpan.FromMilliseconds(10), TimeSpan.FromSeconds(3));
        var gaveUp = game.Until("Round message \"ROUND 2\"", () => game.Tap("Escape"), Beat);
        Assert.False(game.Logged("A revival carries", revived, gaveUp), $"Escape revived instead of giving up\n{game.Log}");
        Assert.False(game.Logged("The pause panel opens", revived, gaveUp), $"Escape paused under the offer\n{game.Log}");

        // Round 2's window runs out: the CPU has the match.
        game.WaitFor("The match ended: position 4", gaveUp);
        game.WaitFor("The end panel reads: YOU LOSE 4th");
        game.Until("The fight is left for MainMenu", () => game.Tap("Return"), Beat);
    }
}
