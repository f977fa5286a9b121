using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>Opens the maker's privacy policy in the browser when the button on its object is clicked.</summary>
public sealed class PrivacyPolicyButton : Component
{
    protected override void OnCreate() =>
        GetComponent<UiButton>()?.OnClick.AddListener(() => PlatformServices.Browser.OpenUrl(PlatformServices.Settings.PrivacyPolicyUrl));
}
