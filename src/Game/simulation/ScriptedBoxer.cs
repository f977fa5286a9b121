using System.Numerics;
using Ringbound.Engine.Input;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// A simulated player at the controls of the fight: an input source that, at every poll, looks at the
/// two boxers of the loaded fight scene and pushes the stick and the buttons as a player of its skill
/// would. It plays through the real input, so the boxer sees exactly what a player's touches give.
/// Its random choices come from <see cref="GameRandom"/>.
/// </summary>
public sealed class ScriptedBoxer(World world, PlayerSkill skill) : IInputSource
{
    // A sensible player's reading of the CPU's punches: how often it dodges, guards or misses the cue.
    private const int DodgePercent = 55;
    private const int GuardPercent = 25;

    private BoxerController? player;
    private BoxerController? cpu;
    private double reactAt = double.MaxValue;
    private BoxerController.Sides reactSide;
    private bool reactByDodging;
    private double guardUntil;
    private double nextPunchAt;
    private double nextMashAt;
    private float mashVertical;
    private float mashHorizontal;
    private bool mashGuard;
    private Key lastTap;

    public PlayerSkill Skill { get; } = skill;

    void IInputSource.Poll(InputFeed feed)
    {
        if (Skill == PlayerSkill.Idle || !FindBoxers())
        {
            lastTap = Key.None;
            return;
        }
        var now = world.Time.Time;
        var tap = Skill == PlayerSkill.Random ? Mash(now, feed) : Play(now, feed);
        // A key pressed in two polls in a row would count as held, not pressed again.
        if (tap != Key.None && tap != lastTap)
        {
            feed.ReportKey(tap);
            lastTap = tap;
        }
        else
        {
            lastTap = Key.None;
        }
    }

    private Key Play(double now, InputFeed feed)
    {
        if (RoundManager.stop || player!.currentLife <= 0)
        {
            reactAt = double.MaxValue;
            return Key.None;
        }
        var distance = Vector3.Distance(player.Transform.Position, cpu!.Transform.Position);
        var tap = Key.None;
        var horizontal = 0f;
        if (now >= reactAt)
        {
            reactAt = double.MaxValue;
            if (reactByDodging)
            {
                tap = Key.E;
                horizontal = reactSide switch
                {
                    BoxerController.Sides.Left => -1f,
                    BoxerController.Sides.Right => 1f,
                    _ => 0f,
                };
            }
            else
            {
                guardUntil = now + 0.45;
            }
        }
        var guarding = now < guardUntil;
        if (guarding)
        {
            feed.ReportKey(Key.Q);
        }
        feed.ReportAxis(InputState.Vertical, distance > player.range * 0.85f ? 1f : 0f);
        feed.ReportAxis(InputState.Horizontal, horizontal);
        if (tap == Key.None && !guarding && reactAt == double.MaxValue && distance <= player.range && now >= nextPunchAt)
        {
            tap = ChoosePunch();
            if (tap != Key.None)
            {
                nextPunchAt = now + 0.45 + GameRandom.Range(0, 36) / 100.0;
            }
        }
        return tap;
    }

    /// <summary>The combo when the energy leaves a reserve after it, else the jab or the other move it can pay for.</summary>
    private Key ChoosePunch()
    {
        var energy = player!.currentEnergy;
        if (player.move3 is { } heavy && energy >= heavy.energyCost + 200)
        {
            return Key.C;
        }
        var first = GameRandom.Range(0, 2) == 0;
        var (a, keyA, b, keyB) = first ? (player.move1, Key.X, player.move2, Key.Z) : (player.move2, Key.Z, player.move1, Key.X);
        if (a is not null && energy >= a.energyCost)
        {
            return keyA;
        }
        return b is not null && energy >= b.energyCost ? keyB : Key.None;
    }

    private Key Mash(double now, InputFeed feed)
    {
        if (now >= nextMashAt)
        {
            nextMashAt = now + 0.25;
            mashVertical = GameRandom.Range(-1, 2);
            mashHorizontal = GameRandom.Range(-1, 2);
            if (GameRandom.Range(0, 10) == 0)
            {
                mashGuard = !mashGuard;
            }
        }
        feed.ReportAxis(InputState.Vertical, mashVertical);
        feed.ReportAxis(InputState.Horizontal, mashHorizontal);
        if (mashGuard)
        {
            feed.ReportKey(Key.Q);
        }
        return GameRandom.Range(0, 20) switch
        {
            0 => Key.X,
            1 => Key.Z,
            2 => Key.C,
            3 => Key.E,
            _ => Key.None,
        };
    }

    /// <summary>A CPU punch has started: a sensible player reacts after a human delay, if it reads it at all.</summary>
    private void SeePunch(string id)
    {
        if (Skill != PlayerSkill.Sensible || !Enum.TryParse<BoxerController.MoveIds>(id, out var move))
        {
            return;
        }
        var read = GameRandom.Range(0, 100);
        if (read >= DodgePercent + GuardPercent)
        {
            return;
        }
        reactByDodging = read < DodgePercent;
        reactSide = BoxerAnimatorController.Timing(move).Side;
        reactAt = world.Time.Time + GameRandom.Range(8, 19) / 100.0;
    }

    private bool FindBoxers()
    {
        if (player is { IsDestroyed: false } && cpu is { IsDestroyed: false })
        {
            return true;
        }
        if (cpu is not null)
        {
            cpu.OnPunch -= SeePunch;
        }
        player = world.Find(FightScene.PlayerName)?.GetComponent<BoxerController>();
        cpu = world.Find(FightScene.CpuName)?.GetComponent<BoxerController>();
        reactAt = double.MaxValue;
        guardUntil = 0;
        if (player is null || cpu is null)
        {
            return false;
        }
        cpu.OnPunch += SeePunch;
        return true;
    }
}
