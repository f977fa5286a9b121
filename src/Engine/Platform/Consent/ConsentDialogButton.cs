namespace Ringbound.Engine.Platform;

/// <summary>A button of the consent dialog; pressing any button completes the dialog.</summary>
public sealed class ConsentDialogButton(string id)
{
    public string Id { get; } = id;

    public string Title { get; set; } = "";

    public Color TitleColor { get; set; } = Color.White;

    public Color BodyColor { get; set; } = Color.Black;
}
