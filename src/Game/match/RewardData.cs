namespace Ringbound.Game;

/// <summary>What one match gave: experience, coins, gold, the change of rank, glory points and a booster pack.</summary>
public sealed class RewardData
{
    public int px;
    public int coins;
    public int hardCoins;

    /// <summary>Negative for a lost championship match.</summary>
    public int rank;

    public int gloryPoints;
    public BoosterPackInfo? pack;

    /// <summary>False when the pack found no free slot and its value was paid in coins instead.</summary>
    public bool packSaved;

    public RewardData(int _px, int _coins, int _hardCoins, int _rank, int _gloryPoints, BoosterPackInfo? _pack, bool _packSaved = true)
    {
        px = _px;
        coins = _coins;
        hardCoins = _hardCoins;
        rank = _rank;
        gloryPoints = _gloryPoints;
        pack = _pack;
        packSaved = _packSaved;
    }
}
