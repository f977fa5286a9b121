using Ringbound.Engine.Platform;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The player-name prompt: takes the game service's user name when there is one, asks for a name while
/// the player still has the default one, and stores a non-empty entry.
/// </summary>
public sealed class FieldNamesSetter : Component
{
    public SceneObject? popUp;
    public UiTextInput? nameInput;
    public UiButton? button;
    public UiButton? buttonPanel;

    protected override void OnStart()
    {
        button?.OnClick.AddListener(SetValues);
        buttonPanel?.OnClick.AddListener(SetValues);
        SetServiceName();
        if (PlayerManager.playerName == PlayerManager.DefaultPlayerName)
        {
            popUp?.SetActive(true);
        }
    }

    /// <summary>A player signed in to the game service takes that user's name.</summary>
    public void SetServiceName()
    {
        if (PlatformServices.IsInstalled && PlatformServices.GameService is { IsInitialized: true, UserName: { Length: > 0 } name })
        {
            PlayerManager.playerName = name;
        }
    }

    public void SetValues()
    {
        if (nameInput is { Text.Length: > 0 })
        {
            PlayerManager.playerName = nameInput.Text;
        }
    }
}
