/*
 * Holds the player's two consent answers in memory and mirrors them to a JSON file, and keeps the
 * dialog last put on screen. The constructor loads the answers, with Unknown for both when nothing
 * usable is read. Grant and revoke calls pass a changed copy of the record to Save. Closing a
 * dialog changes no answer here; only those calls do.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Storage;

namespace Ringbound.Engine.Platform;

/// <summary>
/// Consent kept in "consent.json" in the data folder, written atomically at every change. A damaged
/// file is reported and set aside; the player is then asked again, which is the safe answer.
/// </summary>
public sealed class DesktopConsentService : IConsentService
{
    public const string FileName = "consent.json";

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly string path;
    private Stored stored;

    public DesktopConsentService(string folder)
    {
        path = Path.Combine(folder, FileName);
        stored = DamagedFiles.ReadJson<Stored>(path, JsonOptions, "consent") ?? new Stored(ConsentStatus.Unknown, ConsentStatus.Unknown);
        // The enum converter also accepts plain numbers, so "global": 7 parses without error and
        // is caught only here. One undefined answer resets both.
        if (!Enum.IsDefined(stored.Advertising) || !Enum.IsDefined(stored.Global))
        {
            Log.Warning($"Consent file {path} holds an unknown answer; asking again");
            stored = new Stored(ConsentStatus.Unknown, ConsentStatus.Unknown);
        }
    }

    public ConsentStatus AdvertisingConsent => stored.Advertising;

    public ConsentStatus GlobalConsent => stored.Global;

    public ConsentDialog? ShowingDialog { get; private set; }

    /// <summary>
    /// A dialog clears its own IsShowing when it closes while ShowingDialog still refers to it, so
    /// a null test alone would block the next dialog.
    /// </summary>
    public bool IsDialogShowing => ShowingDialog is { IsShowing: true };

    public void GrantAdvertisingConsent() => Save(stored with { Advertising = ConsentStatus.Granted });

    public void RevokeAdvertisingConsent() => Save(stored with { Advertising = ConsentStatus.Revoked });

    public void GrantGlobalConsent() => Save(stored with { Global = ConsentStatus.Granted });

    public void RevokeGlobalConsent() => Save(stored with { Global = ConsentStatus.Revoked });

    public void ShowDialog(ConsentDialog dialog, bool isDismissible)
    {
        if (IsDialogShowing)
        {
            Log.Warning("A consent dialog is already on screen");
            return;
        }
        dialog.IsDismissible = isDismissible;
        dialog.IsShowing = true;
        ShowingDialog = dialog;
    }

    private void Save(Stored next)
    {
        // Memory changes first, so the getters give the new answer whatever becomes of the write.
        stored = next;
        AtomicFile.TryWrite(path, JsonSerializer.SerializeToUtf8Bytes(stored, JsonOptions));
    }

    private sealed record Stored(ConsentStatus Advertising, ConsentStatus Global);
}
