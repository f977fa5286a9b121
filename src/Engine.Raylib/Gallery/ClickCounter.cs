using System.Globalization;
using Ringbound.Engine.Audio;
using Ringbound.Engine.Diagnostics;
using Ringbound.Engine.Scenes;
using Ringbound.Engine.UI;

namespace Ringbound.Engine.Raylib.Gallery;

/// <summary>Counts the clicks of a button, shows the count in a label, writes it to the log and ticks.</summary>
public sealed class ClickCounter : Component
{
    public UiButton? Button { get; set; }

    public UiText? Label { get; set; }

    public AudioClip? Sound { get; set; }

    public int Count { get; private set; }

    protected override void OnEnable() => Button?.OnClick.AddListener(Clicked);

    protected override void OnDisable() => Button?.OnClick.RemoveListener(Clicked);

    /// <summary>The label's text for a count.</summary>
    public static string Describe(int count) => count switch
    {
        0 => "No clicks yet",
        1 => "Clicked once",
        _ => string.Create(CultureInfo.InvariantCulture, $"Clicked {count} times"),
    };

    private void Clicked()
    {
        Count++;
        if (Label is not null)
        {
            Label.Text = Describe(Count);
        }
        GetComponent<AudioSource>()?.PlayOneShot(Sound);
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Gallery button clicked ({Count})"));
    }
}
