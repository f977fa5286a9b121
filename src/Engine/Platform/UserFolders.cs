namespace Ringbound.Engine.Platform;

/// <summary>
/// The per-user folders of the operating system: XDG data and state homes on Linux, the roaming
/// application-data folder on Windows, Application Support on macOS.
/// </summary>
public static class UserFolders
{
    public static string DataHome()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return XdgOr("XDG_DATA_HOME", Path.Combine(".local", "share"));
        }
        return Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.Create);
    }

    public static string StateHome()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            return XdgOr("XDG_STATE_HOME", Path.Combine(".local", "state"));
        }
        return Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
    }

    private static string XdgOr(string variable, string relativeFallback)
    {
        var value = Environment.GetEnvironmentVariable(variable);
        // The XDG rules ignore relative paths in these variables.
        if (!string.IsNullOrEmpty(value) && Path.IsPathRooted(value))
        {
            return value;
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), relativeFallback);
    }
}
