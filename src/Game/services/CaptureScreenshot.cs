using System.Globalization;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.Timing;

namespace Ringbound.Game;

/// <summary>Developer tool: setting <see cref="capture"/> saves a screenshot named <see cref="captureName"/> or after the moment.</summary>
public sealed class CaptureScreenshot : Component
{
    public string captureName = "";
    public bool capture;

    protected override void OnUpdate()
    {
        if (!capture)
        {
            return;
        }
        capture = false;
        var name = (captureName.Length == 0 ? WallClock.Now.ToString(CultureInfo.CurrentCulture) : captureName) + ".png";
        PlatformServices.ScreenCapture.Request(name);
        Log.Info("Captura " + name + " guardada.");
    }
}
