/*
 * Covers the stored consent answers and the dialog that asks for them. The storage tests answer,
 * restart the platform on the same folder and read the answers again, or put a damaged file in
 * place before Install. The dialog tests build a dialog from texts, toggles and buttons, show it
 * through the service and then act as the player, with handlers noting what is reported and in
 * which order.
 */
using Ringbound.Engine.Platform;

namespace Ringbound.Engine.Tests.Platform;

public sealed class ConsentServiceTests : PlatformTestBase
{
    [Fact]
    public void AnswersAreKeptAcrossRuns_EachConsentOnItsOwn()
    {
        var consent = Install().Consent;
        Assert.Equal(ConsentStatus.Unknown, consent.AdvertisingConsent);
        Assert.Equal(ConsentStatus.Unknown, consent.GlobalConsent);

        consent.GrantAdvertisingConsent();
        consent.RevokeGlobalConsent();
        var again = Restart().Consent;

        Assert.Equal(ConsentStatus.Granted, again.AdvertisingConsent);
        Assert.Equal(ConsentStatus.Revoked, again.GlobalConsent);
        again.RevokeAdvertisingConsent();
        Assert.Equal(ConsentStatus.Revoked, Restart().Consent.AdvertisingConsent);
    }

    /// <summary>
    /// The cases are broken syntax, valid JSON that is no object, a status name that does not
    /// exist, and numbers where names belong. Each has to leave the advertising answer Unknown
    /// instead of guessing one.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"advertising\":\"Maybe\",\"global\":\"Granted\"}")]
    [InlineData("{\"advertising\":7,\"global\":1}")]
    public void ADamagedFile_IsLoggedAndKeptAside_AndThePlayerIsAskedAgain(string content)
    {
        File.WriteAllText(FileIn(DesktopConsentService.FileName), content);

        var consent = Install().Consent;

        Assert.Equal(ConsentStatus.Unknown, consent.AdvertisingConsent);
        Assert.Contains(LogLines.Lines, l => l.Level >= Ringbound.Engine.Diagnostics.LogLevel.Warning && l.Message.Contains("consent"));
        // The damaged file must not get in the way of the next save, so a new answer has to
        // survive a restart.
        consent.GrantAdvertisingConsent();
        Assert.Equal(ConsentStatus.Granted, Restart().Consent.AdvertisingConsent);
    }

    [Fact]
    public void TheDialog_KeepsItsPartsInOrder_ReportsTogglesAndCompletesOnAButton()
    {
        var consent = Install().Consent;
        var dialog = new ConsentDialog { Title = "PRIVACY" };
        dialog.AppendText("First.");
        dialog.AppendToggle(new ConsentDialogToggle("ADS") { OnDescription = "YES", OffDescription = "NO", ShouldToggleDescription = true });
        dialog.AppendText("Second.");
        dialog.AppendButton(new ConsentDialogButton("OK") { Title = "DONE" });
        var seen = new List<string>();
        dialog.ToggleStateUpdated += (_, id, on) => seen.Add($"{id} {on}");
        dialog.Completed += (_, results) => seen.Add("done " + string.Join(",", results.Select(r => $"{r.Key}={r.Value}")));

        // Content holds the texts together with the places of the controls, so swapping one text
        // leaves the toggle and the button where they were. Parts that are controls have an empty
        // text.
        dialog.Content = dialog.Content.Replace("Second.", "Segundo.");
        var parts = dialog.Parts().ToList();
        Assert.Equal(["First.", "", "Segundo.", ""], parts.Select(p => p.Text));
        Assert.Equal("ADS", parts[1].Toggle!.Id);
        Assert.Equal("OK", parts[3].Button!.Id);
        Assert.Equal("NO", dialog.Toggles[0].Description);

        // Reports nothing, because the dialog has not been shown yet.
        dialog.SetToggle("ADS", true);
        Assert.Empty(seen);

        consent.ShowDialog(dialog, isDismissible: false);
        Assert.True(consent.IsDialogShowing);
        // Has no effect, since the dialog was shown as not dismissible; only the button closes it.
        dialog.Dismiss();
        Assert.True(consent.IsDialogShowing);
        dialog.SetToggle("ADS", true);
        Assert.Equal("YES", dialog.Toggles[0].Description);
        dialog.PressButton("OK");

        // The toggle reports its change first, then the button completes the dialog with the state
        // of the toggle under its id.
        Assert.Equal(["ADS True", "done ADS=True"], seen);
        Assert.False(consent.IsDialogShowing);
    }

    [Fact]
    public void ASecondDialog_IsNotShownWhileOneIsOnScreen()
    {
        var consent = Install().Consent;
        var first = new ConsentDialog();
        first.AppendButton(new ConsentDialogButton("OK"));
        var second = new ConsentDialog();

        consent.ShowDialog(first, isDismissible: true);
        // While the first dialog is up this call changes nothing: the first stays and the second
        // is not marked as showing. It is shown by calling again after the first is dismissed.
        consent.ShowDialog(second, isDismissible: true);
        Assert.Same(first, consent.ShowingDialog);
        Assert.False(second.IsShowing);

        first.Dismiss();
        consent.ShowDialog(second, isDismissible: true);
        Assert.Same(second, consent.ShowingDialog);
    }
}
