namespace Ringbound.Engine.Platform;

public enum ConsentStatus
{
    /// <summary>Never answered: the game asks before its first ad.</summary>
    Unknown,
    Granted,
    Revoked,
}
