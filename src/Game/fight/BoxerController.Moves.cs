namespace Ringbound.Game;

/// <summary>The move vocabulary of a boxer: what a move is, which moves exist, where a punch lands.</summary>
public partial class BoxerController
{
    /// <summary>A move's name is its punch notification id and its animation trigger.</summary>
    public enum MoveIds
    {
        Combo1 = 0,
        Combo2 = 1,
        Combo3 = 2,
        HookLeft = 3,
        HookRight = 4,
        JabLeft = 5,
        JabRight = 6,
        UppercutLeft = 7,
        UppercutRight = 8,
    }

    public enum Sides
    {
        Left = 0,
        Right = 1,
        Front = 2,
    }

    public delegate void EventHandlerStr(string id);

    /// <summary>One attack: which move, how much it adds to the boxer's damage, what it costs.</summary>
    public sealed class MoveSetup
    {
        public MoveIds moveId;
        public int damageBonus = 5;
        public int energyCost = 100;

        public MoveSetup()
        {
        }

        public MoveSetup(MoveSetup move)
        {
            moveId = move.moveId;
            damageBonus = move.damageBonus;
            energyCost = move.energyCost;
        }
    }
}
