/*
 * Assembles a fresh consent dialog on each call and returns it; showing it and acting on the
 * answer are left to the caller.
 */
using Ringbound.Engine;
using Ringbound.Engine.Platform;

namespace Ringbound.Game;

/// <summary>Builds the platform's consent dialog with the maker's texts in English.</summary>
public static class MoraventConsentDialog
{
    public const string ToggleId = "ADS_TOGGLE_ID";
    public const string ButtonId = "OK_BUTTON_ID";

    public static ConsentDialog ConstructConsentDialog()
    {
        var dialog = new ConsentDialog { Title = "PRIVACY" };
        dialog.AppendText(ConsentTexts.ConsentEnglish);
        // Starts off, so a yes takes a deliberate switch by the player, unlike the in-game screen,
        // whose toggle is turned on when it opens.
        dialog.AppendToggle(new ConsentDialogToggle(ToggleId)
        {
            Title = "",
            OnDescription = "YES",
            OffDescription = "NO",
            ShouldToggleDescription = true,
            IsOn = false,
        });
        dialog.AppendText(ConsentTexts.DescriptionEnglish);
        // The body color's components are 8-bit values divided by 255: 66, 179 and 255.
        dialog.AppendButton(new ConsentDialogButton(ButtonId)
        {
            Title = "DONE",
            TitleColor = Color.White,
            BodyColor = new Color(0.25882354f, 0.7019608f, 1f),
        });
        return dialog;
    }
}
