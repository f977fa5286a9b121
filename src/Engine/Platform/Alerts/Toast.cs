namespace Ringbound.Engine.Platform;

/// <summary>A short message that shows in a corner of the window for a few seconds.</summary>
public sealed record Toast(string Title, string Body);
