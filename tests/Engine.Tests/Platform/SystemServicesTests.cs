/*
 * Checks the platform services that need no overlay: language choice, opening web addresses,
 * screenshot requests, alert and toast queues, and settings files. Most tests call Install from
 * the base class and talk to one service directly, reading its effects from the recorded process
 * starts, log lines or events. Toasts depend on time, so that test also runs the stepper. Language
 * and settings are resolved by static methods and are tested without a platform.
 */
using System.Globalization;
using Ringbound.Engine.Platform;

namespace Ringbound.Engine.Tests.Platform;

public sealed class SystemServicesTests : PlatformTestBase
{
    /// <summary>
    /// The option wins in both its forms and is lowercased, so FR gives fr; an unusable value such
    /// as ?? falls through to the culture. When the culture gives no language, the code at the
    /// front of lang is taken: ca_ES.UTF-8@valencia gives ca. With lang C or null the result is en.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "es-ES", "en_US.UTF-8", "es")]
    [InlineData(new[] { "--language", "ca" }, "en-US", null, "ca")]
    [InlineData(new[] { "--language=FR" }, "es-ES", null, "fr")]
    [InlineData(new[] { "--language", "??" }, "es-ES", null, "es")]
    [InlineData(new string[0], "", "ca_ES.UTF-8@valencia", "ca")]
    [InlineData(new string[0], "", "C", "en")]
    [InlineData(new string[0], "", null, "en")]
    public void TheLanguage_ComesFromTheOptionThenTheCultureThenLang(string[] args, string culture, string? lang, string expected)
    {
        Assert.Equal(expected, SystemInfo.ResolveLanguage(args, CultureInfo.GetCultureInfo(culture), lang));
    }

    [Fact]
    public void TheInstalledPlatform_CarriesTheLanguageOptionAndTheApplicationId()
    {
        var platform = Install("--language", "es");

        // Read through the static PlatformServices to prove that Install also made this platform
        // the current one.
        Assert.Equal("es", PlatformServices.System.Language);
        Assert.Equal(Settings.ApplicationId, platform.System.ApplicationId);
        Assert.Equal(SystemInfo.DetectPlatform(), platform.System.Platform);
    }

    /// <summary>
    /// Only the http and https rows are accepted. The second row keeps its shell characters in the
    /// query to show that they are passed on as plain text.
    /// </summary>
    [Theory]
    [InlineData("https://www.moravent.com/terms-and-privacy-policy/", true)]
    [InlineData("http://example.org/a b?c=1&d=$(reboot)", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("", false)]
    public void TheBrowser_OpensOnlyWebAddresses_AsOneArgumentWithoutAShell(string url, bool opened)
    {
        var browser = Install().Browser;

        Assert.Equal(opened, browser.OpenUrl(url));

        // A refused address must start no process at all, besides returning false.
        if (!opened)
        {
            Assert.Empty(Started);
            return;
        }
        var start = Assert.Single(Started);
        Assert.False(start.UseShellExecute);
        Assert.Equal(Browser.OpenerFor(SystemInfo.DetectPlatform()), start.FileName);
        Assert.Equal("", start.Arguments);
        // The address is a single list entry in its escaped form, so the space in "a b" becomes
        // %20 and cannot split it into two arguments.
        Assert.Equal([new Uri(url).AbsoluteUri], start.ArgumentList);
    }

    [Fact]
    public void AScreenshotRequest_GoesToTheBackend_AsAPathInsideTheScreenshotsFolder()
    {
        var capture = Install().ScreenCapture;
        var requested = new List<string>();

        // Nobody listens to Requested yet: the call still returns a path, but logs one message
        // that a window is needed.
        Assert.NotNull(capture.Request("first.png"));
        Assert.Single(LogLines.Messages, m => m.StartsWith("Screenshots need a window", StringComparison.Ordinal));

        capture.Requested += requested.Add;
        capture.Request("../../22/12/2026 21:40:00.png");
        // A blank name gives null and raises no event, which the single entry in requested
        // confirms.
        Assert.Null(capture.Request("  "));

        var path = Assert.Single(requested);
        Assert.Equal(capture.Folder, Path.GetDirectoryName(path));
        // Slashes and colons each become a dash, so the leading ../../ turns into ..-..- and stays
        // part of one file name inside the folder.
        Assert.Equal("..-..-22-12-2026 21-40-00.png", Path.GetFileName(path));
    }

    [Fact]
    public void Alerts_ShowOneAtATime_InOrder()
    {
        var alerts = Install().Alerts;
        var shown = new List<string>();
        alerts.Shown += a => shown.Add(a.Title);

        alerts.Show("Loading Ad", "Ads");
        alerts.Show("Privacy", "Advertising Consent Accepted.");
        Assert.Equal(new NativeAlert("Loading Ad", "Ads"), alerts.Current);
        // Waiting leaves out the alert on screen: two were shown, one is current, one waits.
        Assert.Equal(1, alerts.Waiting);

        alerts.Dismiss();
        Assert.Equal("Privacy", alerts.Current!.Title);
        alerts.Dismiss();
        Assert.Null(alerts.Current);
        Assert.Equal(["Loading Ad", "Privacy"], shown);
    }

    [Fact]
    public void Toasts_StayForTheirSecondsThenMakeWayForTheNext()
    {
        // Must come before Install, which hands the settings to the platform.
        Settings = Settings with { ToastSeconds = 2f };
        var toasts = Install().Toasts;
        toasts.Show("A", "a");
        toasts.Show("B", "b");

        // With 2 s per toast, A is still up at 1.9 s, B has taken over at 2.1 s, and by 4.2 s B
        // has ended too and the queue is empty.
        Stepper.RunSeconds(1.9f);
        Assert.Equal("A", toasts.Current!.Title);
        Stepper.RunSeconds(0.2f);
        Assert.Equal("B", toasts.Current!.Title);
        Stepper.RunSeconds(2.1f);
        Assert.Null(toasts.Current);
    }

    /// <summary>
    /// Zero is a valid load time and is kept. A null address and a negative video length fall back
    /// to their defaults one by one, while unreadable JSON leaves all the checked values at their
    /// defaults, such as 1.5 s for loading.
    /// </summary>
    [Theory]
    [InlineData("{ \"privacyPolicyUrl\": \"https://example.org/p\", \"adLoadSeconds\": 0 }", "https://example.org/p", 0f)]
    [InlineData("{ \"privacyPolicyUrl\": null, \"rewardedVideoSeconds\": -1 }", "https://www.moravent.com/terms-and-privacy-policy/", 1.5f)]
    [InlineData("{ broken", "https://www.moravent.com/terms-and-privacy-policy/", 1.5f)]
    public void Settings_OverrideTheDefaults_AndABrokenFileFallsBackToThem(string json, string privacy, float loadSeconds)
    {
        var file = FileIn(PlatformSettings.FileName);
        File.WriteAllText(file, json);

        // The first path does not exist, so it must be passed over without an error.
        var settings = PlatformSettings.Load(FileIn("missing.json"), file);

        Assert.Equal(privacy, settings.PrivacyPolicyUrl);
        Assert.Equal(loadSeconds, settings.AdLoadSeconds);
        Assert.True(settings.RewardedVideoSeconds > 0f);
        Assert.NotEmpty(settings.HouseAds);
    }
}
