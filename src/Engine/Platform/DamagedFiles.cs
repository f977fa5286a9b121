using System.Text.Json;
using Ringbound.Engine.Storage;

namespace Ringbound.Engine.Platform;

/// <summary>
/// Reading the platform's own JSON files. A file that cannot be read or parsed is reported and moved
/// aside (kept for a look, never deleted), and the caller starts afresh.
/// </summary>
internal static class DamagedFiles
{
    /// <summary>The file's value; null when there is no file or it was damaged (then it is moved aside).</summary>
    public static T? ReadJson<T>(string path, JsonSerializerOptions options, string what) where T : class
    {
        T? value = null;
        DamagedFile.Read(path, what, (ReadOnlySpan<byte> content, out string problem) =>
        {
            problem = "";
            try
            {
                value = JsonSerializer.Deserialize<T>(content, options);
                if (value is not null)
                {
                    return true;
                }
                problem = "it holds null";
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
            {
                problem = e.Message;
            }
            return false;
        });
        return value;
    }
}
