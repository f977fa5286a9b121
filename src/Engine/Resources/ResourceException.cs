namespace Ringbound.Engine.Resources;

/// <summary>A resource file exists but cannot be read as asked (bad JSON); the message names the file.</summary>
public sealed class ResourceException(string message, string resourceFile, Exception? inner = null) : Exception(message, inner)
{
    /// <summary>The file, relative to the assets root.</summary>
    public string ResourceFile { get; } = resourceFile;
}
