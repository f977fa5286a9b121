using System.Collections;
using Ringbound.Engine.Scheduling;

namespace Ringbound.Game;

/// <summary>The CPU's intent: walk straight at the player until within reach, and throw a random move at a fixed rhythm.</summary>
public partial class BoxerController
{
    private WaitSeconds? attackWait;

    public void CPUInputs() => v = DistanceToEnemy() > range ? 1f : 0f;

    /// <summary>
    /// Every <see cref="attackSpeed"/> seconds of game time, while the CPU stands: one of its three moves,
    /// drawn uniformly, if the player is within reach and a round is being fought; otherwise the attempt
    /// is dropped. The rhythm runs from the scene's start, announcement included.
    /// </summary>
    public IEnumerator AttackLoopCPU()
    {
        while (currentLife > 0)
        {
            if (attackWait is null || attackWait.Seconds != attackSpeed)
            {
                attackWait = Wait.Seconds(attackSpeed);
            }
            yield return attackWait;
            var r = GameRandom.Range(1, 4);
            var move = r == 1 ? move1 : r == 2 ? move2 : move3;
            if (DistanceToEnemy() <= range && !RoundManager.stop)
            {
                DoAttack(move);
            }
        }
        yield return Wait.EndOfFrame;
    }
}
