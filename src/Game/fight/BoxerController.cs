using System.Collections;
using System.Numerics;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Input;
using Ringbound.Engine.Physics;
using Ringbound.Engine.Rendering;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Scheduling;

namespace Ringbound.Game;

/// <summary>
/// A boxer in the ring: its stats, life and energy, its three moves, guard and dodges. Every frame of
/// a round it reads its intent (the player's controls or the CPU), walks and turns towards the
/// opponent; punches start here and land when their animation reaches the impact, which resolves miss,
/// dodge, block or hit. A boxer at zero life reports the end of combat once per scene.
/// </summary>
public partial class BoxerController : Component
{
    private static readonly string[] MoveNames = Enum.GetNames<MoveIds>();
    private static readonly WaitSeconds RechargeWait = Wait.Seconds(0.1f);

    public float movementSpeed = 2.5f;
    public float rotationSpeed = 10f;
    public float dodgeTime = 0.65f;
    public int life = 100;
    public int energy = 1000;
    public int damage = 10;
    public float range = 2f;
    public int rechargeSpeed = 1;
    private BoxerController? enemy;
    public DropShadow? dto;
    public AudioBoxer? sound;
    public bool isCPU;
    public float attackSpeed = 3f;
    public MoveSetup? move1;
    public MoveSetup? move2;
    public MoveSetup? move3;
    public bool guard;
    public bool dodgeLeft;
    public bool dodgeRight;
    public bool dodgeFront;
    private int currentLifeR = 100;
    private int currentEnergyR = 1000;
    public float v;
    public float h;
    public Vector3 forward;
    public Vector3 right;
    public Vector3 targetDirection;
    public Vector3 moveDirection;
    private CharacterMover? controller;
    private Transform? cameraTransform;
    private FxManager? fx;
    private bool notifyEnd;
    private MoveSetup? lastMove;
    private int currentBonus;
    private ItemInfo? record;
    private InputState? input;

    /// <summary>A move has started; carries the move's name.</summary>
    public event EventHandlerStr? OnPunch;

    /// <summary>A dodge has started; carries "DodgeLeft", "DodgeFront" or "DodgeRight".</summary>
    public event EventHandlerStr? OnDodge;

    /// <summary>This boxer was hit without guard; carries the reaction, "KnockOut" at zero life.</summary>
    public event EventHandlerStr? OnPunched;

    /// <summary>
    /// The player's boxer tried a move without the energy for it. The no-stamina message listens here;
    /// with no listener nothing happens. The CPU never raises it.
    /// </summary>
    public static event Action? OnNoStamina;

    public int currentLife
    {
        get => currentLifeR;
        set
        {
            currentLifeR = value < 0 ? 0 : Math.Min(value, life);
            if (currentLifeR == 0 && !notifyEnd)
            {
                notifyEnd = true;
                RoundManager.NotifyEndCombat();
            }
        }
    }

    public int currentEnergy
    {
        get => currentEnergyR;
        set => currentEnergyR = Math.Max(0, Math.Min(value, energy));
    }

    /// <summary>The opponent found at start-up.</summary>
    public BoxerController? Enemy => enemy;

    /// <summary>The move started last; its bonus and effect are used by the next impact.</summary>
    public MoveSetup? LastMove => lastMove;

    public int CurrentBonus => currentBonus;

    public bool IsDodging => dodgeLeft || dodgeRight || dodgeFront;

    protected override void OnCreate() => SkinSetter.OnSkinSelected += SetShadowTarget;

    protected override void OnDisable() => SkinSetter.OnSkinSelected -= SetShadowTarget;

    protected override void OnStart()
    {
        notifyEnd = false;
        record = isCPU ? GuiManager.currentCPU : GuiManager.GetSelectedBoxer();
        if (record is null)
        {
            Log.Error(isCPU ? "No opponent was drawn for this fight; the CPU fights with its own values" : "No boxer is selected; the player fights with its own values");
        }
        else
        {
            BaseStatsSetter(record);
        }
        SetSkin();
        InitLifes();
        InitRecharge();
        controller = GetComponent<CharacterMover>();
        cameraTransform = Camera.GetMain(World)?.Transform;
        enemy = World.Find(isCPU ? FightScene.PlayerName : FightScene.CpuName)?.GetComponent<BoxerController>();
        if (isCPU)
        {
            StartRoutine(AttackLoopCPU());
        }
        else
        {
            input = InputState.Install(World);
        }
        fx = GetComponent<FxManager>();
    }

    /// <summary>Takes the boxer's stats and its own copies of the moves from the record, with the card bonuses.</summary>
    public void BaseStatsSetter(ItemInfo item)
    {
        life = item.life;
        if (isCPU)
        {
            life += GuiManager.rank * 10 / 2 + 100;
        }
        energy = item.energy;
        damage = item.damage;
        rechargeSpeed = item.rechargeSpeed;
        move1 = new MoveSetup(item.move1);
        move2 = new MoveSetup(item.move2);
        move3 = new MoveSetup(item.move3);
        MoveSetup[] moves = [move1, move2, move3];
        for (var k = 0; k < moves.Length && k < item.cards.Count; k++)
        {
            moves[k].damageBonus += 2 * item.cards[k].level;
        }
        if (item.cards.Count > 3)
        {
            dodgeTime += 0.2f * item.cards[3].level;
        }
    }

    /// <summary>
    /// Full life, or the life a revival carried into this load, and full energy. A boxer with nothing
    /// carried for its side starts full even when the other side carries a life.
    /// </summary>
    public void InitLifes()
    {
        var carried = isCPU ? RoundManager.currentCPULife : RoundManager.currentPlayerLife;
        currentLife = carried > 0 ? carried : life;
        currentEnergy = energy;
    }

    /// <summary>Starts one more recharge routine beside any already running.</summary>
    public void InitRecharge() => StartRoutine(Recharge());

    /// <summary>Every 0.1 s of game time, while the boxer stands: energy back by the recharge speed, unless guarding.</summary>
    public IEnumerator Recharge()
    {
        while (currentLife > 0)
        {
            if (currentEnergy < energy && !guard)
            {
                currentEnergy += rechargeSpeed;
            }
            yield return RechargeWait;
        }
    }

    /// <summary>Dresses the model in the record's skin and attaches the animation driver.</summary>
    public void SetSkin()
    {
        if (GetComponent<SkinSetter>() is { } skinSetter && record?.skin is { } skin)
        {
            skinSetter.skin = skin;
            skinSetter.SetSkin();
        }
        if (GetComponent<AnimController>() is null)
        {
            Owner.AddComponent<AnimController>();
        }
    }

    /// <summary>A model has been dressed: the shadow of the boxer on the same side follows it.</summary>
    public void SetShadowTarget(Transform tr, bool _isCpu)
    {
        if (dto is null || _isCpu != isCPU)
        {
            return;
        }
        dto.Target = tr;
        dto.Owner.SetActive(true);
        dto.Enabled = true;
    }

    protected override void OnUpdate()
    {
        if (RoundManager.stop || currentLife <= 0)
        {
            return;
        }
        GetInputs();
        GetCamVectors();
        CalculateDirectionVectors();
        ApplyMove();
        LookAtTheEnemy();
    }

    public void GetInputs()
    {
        if (isCPU)
        {
            CPUInputs();
        }
        else
        {
            PlayerInputs();
        }
    }

    /// <summary>The camera's forward and right flattened onto the floor (the world's forward without a camera).</summary>
    public void GetCamVectors()
    {
        var look = cameraTransform is { Owner.IsDestroyed: false } cam ? cam.Forward : -Vector3.UnitZ;
        look.Y = 0f;
        forward = look.LengthSquared() > 1e-12f ? Vector3.Normalize(look) : -Vector3.UnitZ;
        // The engine is right-handed with +Y up, so the camera's right on the floor is (-z, 0, x).
        right = new Vector3(-forward.Z, 0f, forward.X);
    }

    /// <summary>The intent as a walk: the player walks away from the camera when pushing forward, the CPU towards it; any intent walks at full speed.</summary>
    public void CalculateDirectionVectors()
    {
        var sign = isCPU ? -1f : 1f;
        targetDirection = h * right + sign * v * forward;
        moveDirection = targetDirection.LengthSquared() > 0f ? Vector3.Normalize(targetDirection) * movementSpeed : Vector3.Zero;
    }

    public void ApplyMove()
    {
        // Standing still moves nothing; the other boxer's own moves keep the two apart.
        if (IsDodging || moveDirection == Vector3.Zero)
        {
            return;
        }
        var step = moveDirection * Time.Delta;
        if (controller is not null)
        {
            controller.Move(step);
        }
        else
        {
            Transform.Position += step;
        }
    }

    public void LookAtTheEnemy()
    {
        if (enemy is null)
        {
            return;
        }
        var toEnemy = enemy.Transform.Position - Transform.Position;
        if (toEnemy.LengthSquared() < 1e-12f)
        {
            return;
        }
        var target = Rotations.LookRotation(toEnemy, Transform.Up);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target, MathF.Min(1f, Time.Delta * rotationSpeed));
    }

    /// <summary>Starts a move if the boxer can: no guard, the energy for it, and both boxers standing. Its damage comes at the impact.</summary>
    public void DoAttack(MoveSetup? move)
    {
        if (move is null)
        {
            return;
        }
        if (!guard && currentEnergy >= move.energyCost && currentLife >= 1 && enemy is { currentLife: > 0 })
        {
            currentEnergy -= move.energyCost;
            currentBonus = move.damageBonus;
            NotifyPunch(NameOf(move.moveId));
            lastMove = move;
        }
        else if (currentEnergy < move.energyCost && !isCPU)
        {
            OnNoStamina?.Invoke();
        }
    }

    /// <summary>Starts a dodge: it costs nothing, is allowed while guarding, and ends for every direction after <see cref="dodgeTime"/>.</summary>
    public void Dodge(string id)
    {
        NotifyDodge(id);
        switch (id)
        {
            case "DodgeLeft":
                dodgeLeft = true;
                break;
            case "DodgeFront":
                dodgeFront = true;
                break;
            case "DodgeRight":
                dodgeRight = true;
                break;
        }
        CallLater(nameof(DisableDodge), dodgeTime);
    }

    public void DisableDodge()
    {
        dodgeLeft = false;
        dodgeRight = false;
        dodgeFront = false;
    }

    /// <summary>The impact of this boxer's punch: a miss beyond reach, nothing against a dodge to that side, a twentieth against a guard, else a hit.</summary>
    public void CheckHit(Sides side = Sides.Front)
    {
        if (enemy is null)
        {
            return;
        }
        if (DistanceToEnemy() > range)
        {
            sound?.PlayClip(sound.miss);
            NotifyOutcome(PunchOutcomes.Missed, side);
            return;
        }
        if (enemy.IsDodgingTo(side))
        {
            NotifyOutcome(PunchOutcomes.Dodged, side);
            return;
        }
        if (enemy.guard)
        {
            sound?.PlayClip(sound.block);
            NotifyOutcome(PunchOutcomes.Blocked, side);
            float guarded = (damage + currentBonus) * 0.05f;
            enemy.DoDamage((int)MathF.Round(guarded, MidpointRounding.ToEven));
            return;
        }
        Hit(side);
    }

    public void Hit(Sides side = Sides.Front)
    {
        if (enemy is null)
        {
            return;
        }
        enemy.DoDamage(damage + currentBonus);
        enemy.Punched(side);
        SetFx(side);
        NotifyOutcome(PunchOutcomes.Landed, side);
        sound?.PlayClip(sound.hit);
    }

    /// <summary>This boxer's reaction to a landed punch: the knock-out at zero life, else a hit reaction; the camera shakes either way.</summary>
    public void Punched(Sides side)
    {
        if (currentLife <= 0)
        {
            NotifyPunched("KnockOut");
            sound?.PlayClip(sound.die);
        }
        else
        {
            NotifyPunched(side switch
            {
                Sides.Left => "PunchedLeft",
                Sides.Right => "PunchedRight",
                _ => "PunchedFront",
            });
            sound?.PlayClip(sound.hurt);
        }
        ShakeGO.NotifyShake();
    }

    public void DoDamage(int dmg) => currentLife -= dmg;

    /// <summary>The hit effect of the last move started: 1 for a right-hand move, 2 for a left, 3 for a combo.</summary>
    public void SetFx(Sides side = Sides.Front)
    {
        var name = lastMove is null ? "" : NameOf(lastMove.moveId);
        var effect = name.Contains("Right", StringComparison.Ordinal) ? 1
            : name.Contains("Left", StringComparison.Ordinal) ? 2
            : name.Contains("Combo", StringComparison.Ordinal) ? 3
            : 1;
        fx?.InstanceFx(side, effect);
    }

    public void NotifyPunch(string id) => OnPunch?.Invoke(id);

    public void NotifyDodge(string id) => OnDodge?.Invoke(id);

    public void NotifyPunched(string id) => OnPunched?.Invoke(id);

    /// <summary>The move's name: its punch notification and its animation trigger.</summary>
    public static string NameOf(MoveIds move) => (uint)move < (uint)MoveNames.Length ? MoveNames[(int)move] : move.ToString();

    private bool IsDodgingTo(Sides side) => side switch
    {
        Sides.Left => dodgeLeft,
        Sides.Right => dodgeRight,
        Sides.Front => dodgeFront,
        _ => false,
    };

    /// <summary>The share of its life the boxer has left, 0 for a boxer without life.</summary>
    public float LifeShare => life > 0 ? (float)currentLife / life : 0f;

    /// <summary>The share of its energy the boxer has left, 0 for a boxer without energy.</summary>
    public float EnergyShare => energy > 0 ? (float)currentEnergy / energy : 0f;

    private float DistanceToEnemy() => enemy is null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, enemy.Transform.Position);
}
