namespace Ringbound.Engine.Platform;

/// <summary>A local notification waiting for its moment (local date and time).</summary>
public sealed record ScheduledNotification(string Id, DateTime Due, string Title, string Body);
