namespace Ringbound.Engine.Platform;

/// <summary>The operating system the game runs on.</summary>
public enum RunningPlatform
{
    Linux,
    Windows,
    MacOS,
    Other,
}
