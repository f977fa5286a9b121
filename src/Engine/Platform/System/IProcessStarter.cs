using System.Diagnostics;

namespace Ringbound.Engine.Platform;

/// <summary>Starts a program; tests replace it to see what would have been started.</summary>
public interface IProcessStarter
{
    void Start(ProcessStartInfo startInfo);
}

public sealed class SystemProcessStarter : IProcessStarter
{
    public void Start(ProcessStartInfo startInfo)
    {
        using var process = Process.Start(startInfo);
    }
}
