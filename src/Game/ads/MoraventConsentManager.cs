using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;

namespace Ringbound.Game;

/// <summary>
/// Shows the platform's consent dialog (in Spanish when that is the game's language); its answer
/// becomes the global consent.
/// </summary>
public sealed class MoraventConsentManager : Component
{
    public static MoraventConsentManager? Instance;

    public ConsentDialog? moraventDialog;
    public bool hasSubscribedEvents;
    public bool isGranted;

    public void ShowConsentDialog()
    {
        var dialog = MoraventConsentDialog.ConstructConsentDialog();
        moraventDialog = dialog;
        if (SentencesReader.instance?.idLanguage == SentencesReader.Spanish)
        {
            dialog.Content = dialog.Content
                .Replace(ConsentTexts.ConsentEnglish, ConsentTexts.ConsentSpanish, StringComparison.Ordinal)
                .Replace(ConsentTexts.DescriptionEnglish, ConsentTexts.DescriptionSpanish, StringComparison.Ordinal);
            foreach (var toggle in dialog.Toggles)
            {
                toggle.OnDescription = toggle.OnDescription.Replace("YES", "SÍ", StringComparison.Ordinal);
            }
            foreach (var button in dialog.Buttons)
            {
                button.Title = "HECHO";
            }
        }
        if (PlatformServices.Consent.IsDialogShowing)
        {
            return;
        }
        // Each call builds a new dialog, so each one gets the handlers: a dialog without them could never finish.
        // Its answer starts as its toggle shows: an earlier dialog's answer must not pass as this one's.
        isGranted = dialog.Toggles.Any(t => t.IsOn);
        dialog.ToggleStateUpdated += ToggleStateUpdated;
        dialog.Completed += ConsentCompleted;
        hasSubscribedEvents = true;
        PlatformServices.Consent.ShowDialog(dialog, isDismissible: false);
    }

    public void ToggleStateUpdated(ConsentDialog dialog, string toggleId, bool isOn) => isGranted = isOn;

    public void ConsentCompleted(ConsentDialog dialog, IReadOnlyDictionary<string, bool> results)
    {
        if (isGranted)
        {
            PlatformServices.Consent.GrantGlobalConsent();
        }
        else
        {
            PlatformServices.Consent.RevokeGlobalConsent();
        }
        Adman.instance?.ConsentCompleted();
    }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
