using System.Globalization;
using Ringbound.Engine;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Game;

/// <summary>
/// The fight's refill button: it shows the stock of energy refills the player carries from fight to
/// fight, and spends one to fill the player's boxer's energy. The first time it is shown it explains
/// itself; with an empty stock it fades.
/// </summary>
public sealed class EnergySetter : Component
{
    public const string AmountKey = "energyAmount";
    public const string FirstTimeKey = "StaminaFirstTime";

    /// <summary>The faded look of an empty stock: white at alpha 90 of 255.</summary>
    public static readonly Color EmptyColor = new(1f, 1f, 1f, 90f / 255f);

    public UiText? amountLab;
    public SceneObject? description;
    public BoxerController? player;

    /// <summary>Refills in stock; a fresh install holds one.</summary>
    public static int energyAmount
    {
        get => SerializationManager.ReadFileInt(AmountKey, 1);
        set => SerializationManager.SaveFile(AmountKey, value);
    }

    public void RefillEnergy()
    {
        var stock = energyAmount;
        if (stock <= 0)
        {
            return;
        }
        energyAmount = stock - 1;
        if (player is not null)
        {
            player.currentEnergy = player.energy;
        }
        SetSkin();
    }

    public void SetSkin()
    {
        var stock = energyAmount;
        if (amountLab is not null)
        {
            amountLab.Text = stock.ToString(CultureInfo.InvariantCulture);
        }
        if (!SerializationManager.ReadFileBool(FirstTimeKey, false))
        {
            SerializationManager.SaveFile(FirstTimeKey, true);
            description?.SetActive(true);
        }
        if (stock <= 0 && GetComponent<UiImage>() is { } image)
        {
            image.Color = EmptyColor;
        }
    }

    protected override void OnCreate() => GetComponent<UiButton>()?.OnClick.AddListener(RefillEnergy);

    protected override void OnEnable() => SetSkin();
}
