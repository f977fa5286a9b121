/*
 * Checks that setting the capture flag of CaptureScreenshot makes one request to the platform, for
 * a file named by captureName or, when that is empty, by the manual wall clock.
 */
using Ringbound.Game.Tests.Support;

namespace Ringbound.Game.Tests.Services;

public sealed class CaptureScreenshotTests : GameWorldTest
{
    private readonly System.Globalization.CultureInfo culture = System.Globalization.CultureInfo.CurrentCulture;

    protected override void Dispose(bool disposing)
    {
        System.Globalization.CultureInfo.CurrentCulture = culture;
        base.Dispose(disposing);
    }

    [Theory]
    [InlineData("menu", "menu.png")]
    [InlineData("", "12-22-2026 20-00-00.png")]
    public void TheTrigger_AsksForOneCapture_NamedOrAfterTheMoment(string name, string file)
    {
        // The expected name follows the invariant form 12/22/2026 20:00:00 with dashes as
        // separators; another culture could order the parts differently.
        System.Globalization.CultureInfo.CurrentCulture = System.Globalization.CultureInfo.InvariantCulture;
        InstallPlatform();
        var requested = new List<string>();
        Platform.ScreenCapture.Requested += requested.Add;
        var tool = World.CreateObject("Tool").AddComponent<CaptureScreenshot>(c => c.captureName = name);
        Stepper.Step();

        tool.capture = true;
        // One request over two frames shows that the flag does not fire again.
        Stepper.Run(2);

        Assert.False(tool.capture);
        Assert.Equal(file, Path.GetFileName(Assert.Single(requested)));
        Assert.Contains(LogLines.Messages, m => m.StartsWith("Captura ", StringComparison.Ordinal) && m.EndsWith(".png guardada.", StringComparison.Ordinal));
    }
}
