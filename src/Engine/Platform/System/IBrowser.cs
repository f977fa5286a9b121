namespace Ringbound.Engine.Platform;

/// <summary>The system browser.</summary>
public interface IBrowser
{
    /// <summary>Opens an http or https page; false when the address was refused or nothing could open it.</summary>
    bool OpenUrl(string url);
}
