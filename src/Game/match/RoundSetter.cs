using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The director of one load of the fight scene: it announces the round, releases the fight, decides
/// the round on a knock-out or when the clock runs out, updates the round-win markers and after a
/// pause loads the next round or ends the match with the player's finishing position. A knock-out of
/// the player is offered a revival first. Each load decides at most one round: a knock-out or a
/// time-out that comes after the round was decided only shows its message.
/// A revival (a tap window, then the offer of a partial revival, a full one for a rewarded video, or
/// giving up) carries both lives and the time left into a fresh load of the same round.
/// </summary>
public sealed class RoundSetter : Component
{
    public float delay = 2f;
    public BoxerController? player;
    public BoxerController? cpu;
    public ClockInGame? clock;

    /// <summary>The tap-to-revive panel; a scene without one gives a knocked-out player's round to the CPU.</summary>
    public SceneObject? revivalPanel;

    /// <summary>The revival offer; a scene without one gives the partial revival once the bar is filled.</summary>
    public SceneObject? revivalRewardPanel;
    public List<SceneObject> playerBalls = [];
    public List<SceneObject> cpuBalls = [];

    private bool decided;

    // The knocked-out player's round waits on the revival: only then do the offer's controls and a video reward act.
    private bool revivalPending;

    /// <summary>Whether this load has booked its round, or handed it to the revival.</summary>
    public bool IsDecided => decided;

    /// <summary>Whether the knocked-out player's round still waits on the revival.</summary>
    public bool IsRevivalPending => revivalPending;

    protected override void OnEnable()
    {
        // A load always opens with the announcement, whatever an abandoned fight left behind.
        RoundManager.stop = true;
        SetBalls();
        RoundManager.OnEndCombat += CheckEndRound;
        if (clock is not null)
        {
            clock.OnFinishWait += CheckEndTime;
        }
        Adman.OnGetReward += GetRevivalFull;
        // The simulator plays without a platform: no video can be skipped there.
        if (PlatformServices.IsInstalled)
        {
            PlatformServices.Ads.RewardedAdSkipped += RewardedAdSkipped;
        }
    }

    protected override void OnDisable()
    {
        RoundManager.OnEndCombat -= CheckEndRound;
        if (clock is not null)
        {
            clock.OnFinishWait -= CheckEndTime;
        }
        Adman.OnGetReward -= GetRevivalFull;
        if (PlatformServices.IsInstalled)
        {
            PlatformServices.Ads.RewardedAdSkipped -= RewardedAdSkipped;
        }
    }

    protected override void OnStart() => InitRound();

    /// <summary>A load that carries revived lives goes straight to "FIGHT"; any other announces the round.</summary>
    public void InitRound()
    {
        var revived = RoundManager.currentPlayerLife != 0 || RoundManager.currentCPULife != 0;
        CallLater(revived ? nameof(SetFight) : nameof(SetRound), 0.25f);
    }

    public void SetRound()
    {
        var finalRound = RoundManager.maxRounds - RoundManager.playerWins == 1 && RoundManager.maxRounds - RoundManager.cpuWins == 1;
        RoundManager.SendRoundMsg(finalRound ? "FINAL ROUND" : "ROUND " + RoundManager.currentRound);
        AudioRounds.NotifyPlayRound(RoundManager.currentRound);
        CallLater(nameof(SetFight), delay);
    }

    public void SetFight()
    {
        RoundManager.SendRoundMsg("FIGHT");
        RoundManager.stop = false;
        AudioRounds.NotifyPlayFight();
    }

    public void SetKO()
    {
        RoundManager.SendRoundMsg("KO");
        RoundManager.stop = true;
    }

    public void SetTimeOut()
    {
        RoundManager.SendRoundMsg("TIME OUT");
        RoundManager.stop = true;
    }

    /// <summary>A boxer reached zero life: the round goes to the player, or the knocked-out player is offered a revival.</summary>
    public void CheckEndRound()
    {
        SetKO();
        if (decided || MatchDecided() || player is null || cpu is null)
        {
            return;
        }
        if (player.currentLife > 0 && cpu.currentLife <= 0)
        {
            decided = true;
            WinPlayer();
        }
        else if (cpu.currentLife > 0 && player.currentLife <= 0)
        {
            decided = true;
            revivalPending = true;
            CallLater(nameof(ShowRevival), 1f);
        }
    }

    /// <summary>The clock ran out with both standing: the larger share of life left wins, equal shares go to the player.</summary>
    public void CheckEndTime()
    {
        if (decided || player is null || cpu is null || player.currentLife <= 0 || cpu.currentLife <= 0)
        {
            return;
        }
        SetTimeOut();
        decided = true;
        if (player.LifeShare < cpu.LifeShare)
        {
            WinCPU();
        }
        else
        {
            WinPlayer();
        }
    }

    public void WinPlayer()
    {
        RoundManager.WinPlayer();
        SetBalls();
        LoadNext();
    }

    public void WinCPU()
    {
        revivalPending = false;
        RoundManager.WinCPU();
        SetBalls();
        LoadNext();
    }

    /// <summary>After 2 s: the next round (or the same one after a revival), or the end of the match.</summary>
    public void LoadNext()
    {
        CallLater(MatchDecided() ? nameof(SetEnd) : nameof(NextRound), 2f);
    }

    public void NextRound() => World.Scenes.Load(World.Scenes.Active.Name);

    public void SetEnd() => GuiManager.EndGame(FinishingPosition(RoundManager.playerWins, RoundManager.cpuWins, RoundManager.revival));

    /// <summary>1 for a clean 2–0, 2 for 2–1, 3 for 2–1 after a revival, 4 when the CPU won the match.</summary>
    public static int FinishingPosition(int playerWins, int cpuWins, bool revival)
    {
        if (playerWins >= RoundManager.maxRounds && cpuWins == 0)
        {
            return 1;
        }
        if (playerWins >= RoundManager.maxRounds && cpuWins == 1)
        {
            return revival ? 3 : 2;
        }
        return 4;
    }

    public void SetBalls()
    {
        for (var i = 0; i < playerBalls.Count; i++)
        {
            playerBalls[i].SetActive(i < RoundManager.playerWins);
        }
        for (var i = 0; i < cpuBalls.Count; i++)
        {
            cpuBalls[i].SetActive(i < RoundManager.cpuWins);
        }
    }

    /// <summary>The knocked-out player's chance to come back; without a revival panel in the scene the round goes to the CPU.</summary>
    public void ShowRevival()
    {
        if (!revivalPending)
        {
            return;
        }
        if (revivalPanel is null)
        {
            WinCPU();
            return;
        }
        revivalPanel.SetActive(true);
    }

    /// <summary>The tap bar was filled: the offer opens.</summary>
    public void ShowRevivalRewardPopUp()
    {
        if (!revivalPending)
        {
            return;
        }
        if (revivalRewardPanel is null)
        {
            GetRevival();
            return;
        }
        revivalRewardPanel.SetActive(true);
    }

    /// <summary>The partial revival: a quarter of the player's life in the first window, an eighth in every later one.</summary>
    public void GetRevival()
    {
        if (revivalPending && player is not null)
        {
            Revive(MathF.Round(0.25f / MathF.Floor(RevivalTap.attempts) * player.life, MidpointRounding.ToEven));
        }
    }

    /// <summary>The offer's video: asks the ad manager for a rewarded video; its reward revives fully.</summary>
    public void ShowRewardedAd()
    {
        ServiceCalls.SendEvent("VideoReward", "KORefillLife", "", -1);
        Adman.instance?.ShowRewardedAd();
    }

    /// <summary>
    /// A rewarded video paid out: the knocked-out player comes back with full life, whichever offer asked
    /// for the video. Outside a revival it pays nothing here, so a round already booked is never replayed.
    /// </summary>
    public void GetRevivalFull()
    {
        if (revivalPending && player is not null)
        {
            Revive(player.life);
        }
    }

    /// <summary>The video was skipped: the offer closes and the tap window comes back a second later.</summary>
    public void RewardedAdSkipped(AdNetwork network, AdPlacement placement)
    {
        if (!revivalPending)
        {
            return;
        }
        revivalRewardPanel?.SetActive(false);
        CallLater(nameof(ShowRevival), 1f);
    }

    /// <summary>The player gave up: the round goes to the CPU.</summary>
    public void MissRevival()
    {
        if (!revivalPending)
        {
            return;
        }
        revivalRewardPanel?.SetActive(false);
        WinCPU();
    }

    /// <summary>Carries the lives and the time left into a fresh load of the same round; no round is booked.</summary>
    private void Revive(float playerLife)
    {
        revivalPending = false;
        revivalRewardPanel?.SetActive(false);
        revivalPanel?.SetActive(false);
        RoundManager.revival = true;
        RoundManager.currentPlayerLife = (int)playerLife;
        if (cpu is not null)
        {
            RoundManager.currentCPULife = cpu.currentLife + (int)MathF.Round(cpu.life * 0.05f, MidpointRounding.ToEven);
        }
        RoundManager.currentTime = clock?.timeLeft ?? TimeSpan.Zero;
        LoadNext();
    }

    private static bool MatchDecided() => RoundManager.playerWins >= RoundManager.maxRounds || RoundManager.cpuWins >= RoundManager.maxRounds;
}
