using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// One booster-pack slot. Packs won in matches wait here until researched on the slot's clock (a
/// <see cref="ClockManager"/> on the same object); one slot researches at a time, and a researching
/// slot can be opened at once for one gold per minute left. The slot stores which pack it holds and
/// whether its research finished, all slots share the id of the one researching, and the state is
/// derived from that stored data whenever anything changes.
/// </summary>
public sealed class SlotManager : Component
{
    public delegate void EventHandler();

    public const string NoPack = "none";
    public const string ResearchReadyTitle = "Your research is ready!";
    public const string ResearchReadyMessage = "You can already collect your reward.";

    private const string PackKeyPrefix = "booster_";
    private const string WorkingKey = "slotWorking";

    /// <summary>The slot's identity and the base of its store keys: "Slot" followed by its index from 0.</summary>
    public string slotId = "";

    /// <summary>The scene's slots in the order they started; null until one has.</summary>
    public static List<SlotManager>? slotList;

    public ClockManager? clock;

    private slotStates slotStateR;

    /// <summary>Some slot's state changed; every enabled slot then evaluates its own again.</summary>
    public static event EventHandler? OnChangeState;

    public slotStates slotState
    {
        get => slotStateR;
        set => slotStateR = value;
    }

    /// <summary>The id of the held pack, or "none".</summary>
    public string boosterPackInfoId
    {
        get => SerializationManager.ReadFileString(PackKeyPrefix + slotId, NoPack);
        set => SerializationManager.SaveFile(PackKeyPrefix + slotId, value);
    }

    /// <summary>The research of the held pack has finished.</summary>
    public bool finished
    {
        get => SerializationManager.ReadFileBool(slotId, false);
        set => SerializationManager.SaveFile(slotId, value);
    }

    /// <summary>The id of the slot researching, shared by all slots, or "none". Naming this slot begins its wait now.</summary>
    public string slotWorking
    {
        get => SerializationManager.ReadFileString(WorkingKey, NoPack);
        set
        {
            SerializationManager.SaveFile(WorkingKey, value);
            if (value == slotId)
            {
                clock?.RestartTime();
            }
        }
    }

    /// <summary>The held pack; none for an empty slot and for an id the catalogue no longer has.</summary>
    private BoosterPackInfo? HeldPack
    {
        get
        {
            var id = boosterPackInfoId;
            return id == NoPack ? null : GuiManager.GetBoosterPackById(id);
        }
    }

    /// <summary>Puts a pack in the slot (none empties it). The research does not begin; a new pack starts unresearched.</summary>
    public void FillSlot(BoosterPackInfo? booster)
    {
        boosterPackInfoId = booster?.id ?? NoPack;
        finished = false;
        InitClock();
        StateSetter();
    }

    /// <summary>The slot holds no pack it could research.</summary>
    public bool IsAvailable() => HeldPack is null;

    public bool CanBeStarted() => slotWorking == NoPack && HeldPack is not null;

    /// <summary>Begins the research now and schedules its notice; the caller evaluates the state afterwards.</summary>
    public void StartSlot()
    {
        slotWorking = slotId;
        clock?.RestartTime();
        var hoursOfPack = HeldPack?.hours ?? 0;
        ServiceCalls.CreateNotification(slotId, ResearchReadyTitle, ResearchReadyMessage, hoursOfPack * 3600 + 1);
    }

    /// <summary>The slot's main action: open a researched pack, or start the research when it can be started.</summary>
    public void SlotButtton()
    {
        if (finished)
        {
            OpenBoosterPack();
            StateSetter();
        }
        else if (slotWorking == slotId)
        {
            // Already researching.
        }
        else if (CanBeStarted())
        {
            StartSlot();
            StateSetter();
        }
    }

    /// <summary>Opens the pack at once for its price in gold; nothing happens when the gold is short.</summary>
    public void OpenNow()
    {
        var price = CalculatePriceToOpenNow();
        if (GuiManager.hardCoins < price)
        {
            return;
        }
        GuiManager.hardCoins -= price;
        OpenBoosterPack();
    }

    /// <summary>One gold per minute left, the fraction rounded to the nearest minute, halves to even.</summary>
    public int CalculatePriceToOpenNow()
    {
        if (clock is null)
        {
            return 0;
        }
        var minutes = Math.Round(clock.timeLeft.TotalMinutes, MidpointRounding.ToEven);
        return minutes >= int.MaxValue ? int.MaxValue : (int)minutes;
    }

    /// <summary>Opens the held pack and empties the slot, releasing the research if it was this slot's.</summary>
    public void OpenBoosterPack()
    {
        finished = false;
        var id = boosterPackInfoId;
        if (HeldPack is { } pack)
        {
            pack.OpenBoosterPack();
        }
        else if (id != NoPack)
        {
            Log.Warning($"Slot {slotId}: the booster pack \"{id}\" is not in the catalogue; the slot is emptied without opening it");
        }
        boosterPackInfoId = NoPack;
        if (slotWorking == slotId)
        {
            slotWorking = NoPack;
        }
        StateSetter();
        ServiceCalls.CancelNotification(slotId);
    }

    /// <summary>The slot's clock ran out: a research of this slot is finished.</summary>
    public void SlotFinish()
    {
        if (slotWorking != slotId)
        {
            return;
        }
        finished = true;
        slotWorking = NoPack;
        StateSetter();
    }

    /// <summary>
    /// Derives the state from the stored data; a change tells every slot, and the alert badges hear
    /// of every evaluation. A pack id the catalogue no longer has reads as an empty slot, and such a
    /// slot gives up the research so that the other slots are not held up.
    /// </summary>
    public void StateSetter()
    {
        var pack = HeldPack;
        var working = slotWorking;
        var id = boosterPackInfoId;
        if (pack is null && id != NoPack)
        {
            Log.Warning($"Slot {slotId}: the booster pack \"{id}\" is not in the catalogue; the slot reads as empty");
            if (working == slotId)
            {
                slotWorking = working = NoPack;
            }
        }
        var next = pack is null ? slotStates.Empty
            : finished ? slotStates.Claim
            : working == slotId ? slotStates.Working
            : working == NoPack ? slotStates.Start
            : slotStates.Locked;
        var previous = slotStateR;
        slotStateR = next;
        if (next != previous)
        {
            NotifyChange();
        }
        AlertManager.NotifyAlert();
    }

    /// <summary>Sets the clock's length from the held pack; an empty slot leaves it as it was.</summary>
    public void InitClock()
    {
        if (HeldPack is { } pack)
        {
            clock?.SetTotalTime(pack.hours, pack.mins, 0);
        }
    }

    public static void NotifyChange() => OnChangeState?.Invoke();

    protected override void OnCreate()
    {
        clock = GetComponent<ClockManager>();
        InitClock();
    }

    protected override void OnEnable()
    {
        InitClock();
        if (clock is not null)
        {
            clock.OnFinishWait += SlotFinish;
        }
        OnChangeState += StateSetter;
    }

    protected override void OnDisable()
    {
        if (clock is not null)
        {
            clock.OnFinishWait -= SlotFinish;
        }
        OnChangeState -= StateSetter;
    }

    protected override void OnStart()
    {
        (slotList ??= []).Add(this);
        NotifyChange();
    }

    /// <summary>A scene's slots go together; the next scene's slots build the registry again.</summary>
    protected override void OnDestroy() => slotList = null;
}
