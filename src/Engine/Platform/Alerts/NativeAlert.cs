namespace Ringbound.Engine.Platform;

/// <summary>A message box with a title, a message and one button that closes it.</summary>
public sealed record NativeAlert(string Title, string Message);
