/*
 * Turns game happenings into named events with a parameter dictionary and passes them straight to
 * the platform's analytics service, keeping no queue or state of its own. Callers reach it through
 * the static instance, which is set when the component is created and cleared when it is
 * destroyed, so they must allow for null outside that span.
 */
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// The game's usage events: <see cref="SendEvent"/> makes the category the event's name and the
/// action, label and value its parameters. Lives in the start scene for the whole run.
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string ActionParameter = "action";
    public const string LabelParameter = "label";
    public const string ValueParameter = "value";

    public static AnalyticsManager? instance;

    /// <summary>Sends <paramref name="category"/> with "action", "label" when not empty, "value" when not negative.</summary>
    public void SendEvent(string category, string action, string label = "", long value = -1)
    {
        var parameters = new Dictionary<string, object> { [ActionParameter] = action };
        if (!string.IsNullOrEmpty(label))
        {
            parameters[LabelParameter] = label;
        }
        // Zero is a real value and is sent; only negatives, such as the default -1, mean there is
        // none.
        if (value >= 0)
        {
            parameters[ValueParameter] = value;
        }
        PlatformServices.Analytics.CustomEvent(category, parameters);
    }

    /// <summary>
    /// The screen goes into the event's name, not a parameter, so each screen counts as a separate
    /// event.
    /// </summary>
    public void SendScreen(string screen) => PlatformServices.Analytics.CustomEvent("Screen - " + screen);

    public void SendTransaction(string orderId, string orderName, string currency, float revenue) =>
        PlatformServices.Analytics.CustomEvent("Transaction", new Dictionary<string, object>
        {
            ["orderID"] = orderId,
            ["orderName"] = orderName,
            ["currency"] = currency,
            ["revenue"] = revenue,
        });

    public void SendItem(string itemId, string itemName, string type, float price) =>
        PlatformServices.Analytics.CustomEvent("Item", new Dictionary<string, object>
        {
            ["itemId"] = itemId,
            ["itemName"] = itemName,
            ["type"] = type,
            ["price"] = price,
        });

    public void SendSocial(string action, string network, string target) =>
        PlatformServices.Analytics.CustomEvent("Social", new Dictionary<string, object>
        {
            ["action"] = action,
            ["network"] = network,
            ["target"] = target,
        });

    protected override void OnCreate() => instance = this;

    protected override void OnStart()
    {
        Log.Info("Analytics initialized");
        // Without this, loading another scene would take the object with it and leave instance
        // null.
        World.Scenes.KeepAcrossLoads(Owner);
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this one, so destroying an older manager does
        // not drop a newer one that has replaced it.
        if (instance == this)
        {
            instance = null;
        }
    }
}
