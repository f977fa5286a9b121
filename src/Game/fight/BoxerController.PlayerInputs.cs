using Ringbound.Engine.Input;

namespace Ringbound.Game;

/// <summary>The player's intent from the on-screen stick and buttons (or the keys they stand for).</summary>
public partial class BoxerController
{
    /// <summary>
    /// Walk from the two axes; E dodges towards the sideways push (front when there is none); Z, X and C
    /// start move2, move1 and move3 in that order; Q holds the guard. The guard is read last, so the
    /// moves of a frame are judged against the guard of the frame before.
    /// </summary>
    public void PlayerInputs()
    {
        input ??= InputState.Install(World);
        v = input.GetAxisRaw(InputState.Vertical);
        h = input.GetAxisRaw(InputState.Horizontal);
        if (input.GetKeyDown(Key.E))
        {
            Dodge(h < 0f ? "DodgeLeft" : h > 0f ? "DodgeRight" : "DodgeFront");
        }
        if (input.GetKeyDown(Key.Z))
        {
            DoAttack(move2);
        }
        if (input.GetKeyDown(Key.X))
        {
            DoAttack(move1);
        }
        if (input.GetKeyDown(Key.C))
        {
            DoAttack(move3);
        }
        guard = input.GetKey(Key.Q);
    }
}
